namespace Stillshot.Engine;

/// <summary>
/// Frame-rate independent damping: a damping time d means the remaining gap shrinks exponentially and
/// is down to 1 % after d seconds. A damping of 0 (or less) closes the gap at once.
/// </summary>
public static class Damper
{
    private const float LogResidual = -4.605170186f; // ln(0.01)

    /// <summary>The share of the remaining gap to close this frame (0 to 1).</summary>
    public static float Fraction(float dampTime, float deltaTime)
    {
        if (!(dampTime > 0f)) return 1f;
        if (!(deltaTime > 0f)) return 0f;
        return 1f - MathF.Exp(LogResidual * deltaTime / dampTime);
    }
}
