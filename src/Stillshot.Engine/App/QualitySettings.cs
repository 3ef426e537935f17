namespace Stillshot.Engine;

/// <summary>
/// Graphics quality levels, chosen by index. A level changes what every scene draws: below High the
/// linear fog's haze starts nearer (by <see cref="FogStartShare"/>) and whatever lies wholly past the
/// fog's end is left undrawn (<see cref="CullPastFog"/>); High draws the scene as it is set up.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] s_names = { "Low", "Medium", "High" };
    private static readonly float[] s_fogStartShare = { 0.4f, 0.7f, 1f };
    private static int s_level = 2;

    /// <summary>Names of the levels, lowest first.</summary>
    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Raised when the level changes.</summary>
    public static event Action<int>? Changed;

    /// <summary>The current level index.</summary>
    public static int Level => s_level;

    /// <summary>Share of a scene's linear fog start distance used at the current level (1 at High).</summary>
    public static float FogStartShare => s_fogStartShare[s_level];

    /// <summary>Whether objects wholly past the linear fog's end are left undrawn at the current level (below High).</summary>
    public static bool CullPastFog => s_level < s_names.Length - 1;

    /// <summary>Selects a level; an index out of range is clamped to the nearest level.</summary>
    public static void SetQualityLevel(int index)
    {
        int clamped = Math.Clamp(index, 0, s_names.Length - 1);
        if (clamped == s_level) return;
        s_level = clamped;
        Changed?.Invoke(clamped);
    }

    internal static void Reset()
    {
        s_level = 2;
        Changed = null;
    }
}
