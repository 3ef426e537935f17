using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Applies a profile's effect settings to the cameras it reaches: everywhere when global, else within
/// <see cref="Radius"/> of its object, fading out over <see cref="BlendDistance"/> beyond it. A camera's
/// <see cref="PostProcessLayer"/> takes the volumes on the layers of its mask, lowest priority first.
/// </summary>
public sealed class PostProcessVolume : Behaviour
{
    private float _weight = 1f;

    /// <summary>The settings applied.</summary>
    public PostProcessProfile? Profile { get; set; } = new();

    /// <summary>Whether the volume reaches every camera wherever it is.</summary>
    public bool IsGlobal { get; set; } = true;

    /// <summary>Radius of a local volume around its object.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Distance beyond the radius over which a local volume fades out.</summary>
    public float BlendDistance { get; set; }

    /// <summary>Order among volumes: higher priorities blend in later, over lower ones.</summary>
    public float Priority { get; set; }

    /// <summary>How strongly the volume applies, 0..1.</summary>
    public float Weight
    {
        get => _weight;
        set { if (float.IsFinite(value)) _weight = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>How strongly the volume applies to a camera at a position, 0..1.</summary>
    public float WeightAt(Vector3 position)
    {
        if (IsGlobal) return _weight;
        float d = Vector3.Distance(position, Transform.Position) - MathF.Max(0f, Radius);
        if (d <= 0f) return _weight;
        float blend = MathF.Max(0f, BlendDistance);
        return blend > 0f && d < blend ? _weight * (1f - d / blend) : 0f;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!RenderRegistry.Volumes.Contains(this)) RenderRegistry.Volumes.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Volumes.Remove(this);

    /// <inheritdoc />
    protected override void OnDestroy() => RenderRegistry.Volumes.Remove(this);
}
