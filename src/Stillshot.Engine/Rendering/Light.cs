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

/// <summary>A light source. The renderer lights the scene with the first enabled directional light.</summary>
public class Light : Behaviour
{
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
