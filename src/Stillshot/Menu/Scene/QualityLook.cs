using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// What the graphics quality levels change in the picture: how far the fog lets you see and how dense the
/// drifting dust is. Applied at once and whenever the level changes.
/// </summary>
public class QualityLook : Behaviour
{
    /// <summary>Fog start and end, in metres, for Low, Medium and High.</summary>
    public static readonly (float Start, float End)[] Fog = [(0.8f, 5f), (2f, 11f), (4f, 24f)];

    /// <summary>Dust particles a second at High; the lower levels take a share of it.</summary>
    public const float FullDustRate = 70f;

    private static readonly float[] s_dustShare = [0.15f, 0.5f, 1f];

    public ParticleSystem? dust;

    [NonSerialized] private Action<int>? _onChange;

    /// <summary>Dust particles a second at a quality level.</summary>
    public static float DustRate(int level) => FullDustRate * s_dustShare[Math.Clamp(level, 0, s_dustShare.Length - 1)];

    protected override void OnEnable()
    {
        _onChange ??= Apply;
        QualitySettings.Changed += _onChange;
        Apply(QualitySettings.Level);
    }

    protected override void OnDisable()
    {
        if (_onChange is not null) QualitySettings.Changed -= _onChange;
    }

    private void Apply(int level)
    {
        var (start, end) = Fog[Math.Clamp(level, 0, Fog.Length - 1)];
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStart = start;
        RenderSettings.FogEnd = end;
        if (dust != null) dust.EmissionRate = DustRate(level);
    }
}
