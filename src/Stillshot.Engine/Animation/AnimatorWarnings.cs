namespace Stillshot.Engine;

/// <summary>Remembers which bad animator inputs were already reported, so each cause is logged once.</summary>
internal static class AnimatorWarnings
{
    private static readonly HashSet<(object Owner, string Name, int Kind)> s_seen = new();

    internal const int UnknownParameter = 0;
    internal const int WrongParameterType = 1;
    internal const int UnknownState = 2;
    internal const int NoReceiver = 3;
    internal const int MissingPart = 4;
    internal const int BadLayer = 5;

    /// <summary>True the first time a cause is seen (then log it); false after.</summary>
    internal static bool First(object owner, string name, int kind)
    {
        lock (s_seen) return s_seen.Add((owner, name ?? "", kind));
    }

    internal static void Reset()
    {
        lock (s_seen) s_seen.Clear();
    }
}
