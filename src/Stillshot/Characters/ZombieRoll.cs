namespace Stillshot.Characters;

/// <summary>The zombies active in the scene, in the order they became active: a list kept as they come and go.</summary>
public static class ZombieRoll
{
    private static readonly List<ZombieMovement> s_active = new(64);
    private static readonly Predicate<ZombieMovement> s_gone = z => !z;

    /// <summary>The active zombies (living or lying dead until their bodies are removed).</summary>
    public static IReadOnlyList<ZombieMovement> Active => s_active;

    internal static void Join(ZombieMovement zombie)
    {
        // A world cleared without its objects being disabled leaves destroyed zombies behind: drop them here.
        s_active.RemoveAll(s_gone);
        if (!s_active.Contains(zombie)) s_active.Add(zombie);
    }

    internal static void Leave(ZombieMovement zombie) => s_active.Remove(zombie);
}
