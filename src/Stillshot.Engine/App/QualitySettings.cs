namespace Stillshot.Engine;

/// <summary>Graphics quality levels, chosen by index.</summary>
public static class QualitySettings
{
    private static readonly string[] s_names = { "Low", "Medium", "High" };
    private static int s_level = 2;

    /// <summary>Names of the levels, lowest first.</summary>
    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Raised when the level changes.</summary>
    public static event Action<int>? Changed;

    /// <summary>The current level index.</summary>
    public static int Level => s_level;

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
