using Stillshot.Engine;

namespace Stillshot;

/// <summary>Easing of the intro animations.</summary>
internal static class Ease
{
    /// <summary>Progress of a segment that starts at <paramref name="start"/> and lasts <paramref name="length"/>, 0 to 1.</summary>
    public static float Segment(float t, float start, float length)
        => length > 0f ? MathUtil.Clamp01((t - start) / length) : t >= start ? 1f : 0f;

    /// <summary>Cubic ease-out: fast at first, settling gently.</summary>
    public static float OutCubic(float p)
    {
        float q = 1f - MathUtil.Clamp01(p);
        return 1f - q * q * q;
    }
}
