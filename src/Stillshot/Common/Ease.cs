using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Common;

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

    /// <summary>Unit direction from <paramref name="centre"/> out to <paramref name="home"/>; a part
    /// (almost) on the centre keeps its tiny offset instead.</summary>
    public static Vector2 Outward(Vector2 home, Vector2 centre)
    {
        var outward = home - centre;
        return outward.LengthSquared() > 1e-6f ? Vector2.Normalize(outward) : outward;
    }
}
