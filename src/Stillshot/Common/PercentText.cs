using System.Globalization;

namespace Stillshot.Common;

/// <summary>
/// Percentages of the loading bars as text: a fraction times 100, rounded to the nearest integer with a
/// half going to the even neighbour (0.125 shows as 12). The labels for 0 to 100 are made once, so a
/// bar that is redrawn every frame allocates nothing.
/// </summary>
internal static class PercentText
{
    private static readonly string[] s_bare = MakeLabels("");
    private static readonly string[] s_withSign = MakeLabels("%");

    /// <summary>The rounded percentage of a fraction.</summary>
    public static double Rounded(float fraction) => Math.Round((double)(fraction * 100f), MidpointRounding.ToEven);

    /// <summary>"12%" for 0.125.</summary>
    public static string WithSign(float fraction) => Label(fraction, s_withSign, "%");

    /// <summary>"12" for 0.125.</summary>
    public static string Bare(float fraction) => Label(fraction, s_bare, "");

    private static string Label(float fraction, string[] cache, string suffix)
    {
        double r = Rounded(fraction);
        if (r >= 0d && r <= 100d) return cache[(int)r];
        if (double.IsNaN(r)) return cache[0];
        return r.ToString("0", CultureInfo.InvariantCulture) + suffix;
    }

    private static string[] MakeLabels(string suffix)
    {
        var labels = new string[101];
        for (int i = 0; i <= 100; i++) labels[i] = i.ToString(CultureInfo.InvariantCulture) + suffix;
        return labels;
    }
}
