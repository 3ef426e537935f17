using System.Globalization;

namespace Stillshot.Common;

/// <summary>
/// Texts of small counts and of minute:second countdowns, made once each, so labels that change every
/// second allocate nothing after their first showing.
/// </summary>
internal static class CountText
{
    private const int Cached = 10000;
    private static readonly string?[] s_numbers = new string?[Cached];
    private static readonly string?[] s_clock = new string?[Cached];

    /// <summary>Makes the countdown texts from 0 up to <paramref name="seconds"/> now, so a running countdown allocates nothing.</summary>
    public static void PrepareClock(int seconds)
    {
        for (int t = 0; t <= Math.Min(seconds, Cached - 1); t++) Clock(t);
    }

    /// <summary>Makes the texts of 0 up to <paramref name="n"/> now.</summary>
    public static void PrepareNumbers(int n)
    {
        for (int i = 0; i <= Math.Min(n, Cached - 1); i++) Number(i);
    }

    /// <summary>A whole number in decimal digits.</summary>
    public static string Number(int n)
    {
        if ((uint)n >= Cached) return n.ToString(CultureInfo.InvariantCulture);
        return s_numbers[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Minutes and seconds, each at least two digits, separated by a colon: 65 → "01:05".</summary>
    public static string Clock(float seconds)
    {
        if (!float.IsFinite(seconds)) seconds = 0f;
        int minutes = (int)MathF.Floor(seconds / 60f);
        int secs = (int)MathF.Floor(seconds - 60f * MathF.Floor(seconds / 60f));
        int whole = minutes * 60 + secs;
        if (minutes >= 0 && (uint)whole < Cached)
            return s_clock[whole] ??= Format(minutes, secs);
        return Format(minutes, secs);
    }

    private static string Format(int minutes, int seconds)
        => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
}
