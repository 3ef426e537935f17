using System.Numerics;

namespace Stillshot.Engine;

/// <summary>Kind of light source.</summary>
public enum LightType
{
    /// <summary>Parallel light along the object's forward axis, like the sun.</summary>
    Directional,
    /// <summary>Light from a point (reserved; the renderer lights with the first directional light).</summary>
    Point,
}

/// <summary>Whether and how a light casts shadows.</summary>
public enum LightShadows
{
    /// <summary>No shadows.</summary>
    None,
    /// <summary>Hard-edged shadows.</summary>
    Hard,
    /// <summary>Shadows with softened edges.</summary>
    Soft,
}

/// <summary>A light source. The renderer lights the scene with the first enabled directional light.</summary>
public class Light : Behaviour
{
    private float _shadowStrength = 1f;
    private float _shadowDistance = 40f;

    /// <summary>
    /// Whether the light casts shadows (directional lights only). Casters are renderers that cast shadows
    /// and whose material keeps its "ShadowCaster" pass on; receivers are renderers that receive them.
    /// </summary>
    public LightShadows Shadows { get; set; }

    /// <summary>How dark shadows are, 0 (none) to 1 (only ambient light).</summary>
    public float ShadowStrength
    {
        get => _shadowStrength;
        set { if (float.IsFinite(value)) _shadowStrength = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>How far from the camera shadows are drawn.</summary>
    public float ShadowDistance
    {
        get => _shadowDistance;
        set { if (float.IsFinite(value) && value > 0f) _shadowDistance = value; }
    }

    /// <summary>Kind of light.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>Colour of the light.</summary>
    public Color Color { get; set; } = new(1f, 0.957f, 0.839f);

    /// <summary>Brightness multiplier (negative values count as 0).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>World direction the light travels: the object's forward axis.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled directional light on an active object, or null.</summary>
    public static Light? MainDirectional
    {
        get
        {
            foreach (var l in RenderRegistry.Lights)
                if (l.Type == LightType.Directional && l.IsActiveAndEnabled) return l;
            return null;
        }
    }

    internal override void OnAddedToWorld()
    {
        if (!RenderRegistry.Lights.Contains(this)) RenderRegistry.Lights.Add(this);
    }

    internal override void OnRemovedFromWorld() => RenderRegistry.Lights.Remove(this);
}
