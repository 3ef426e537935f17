namespace Stillshot.Characters;

/// <summary>The zombies active in the scene, in the order they became active: a list kept as they come and go.</summary>
public static class ZombieRoll
{
    private static readonly List<ZombieMovement> s_active = new(64);

    /// <summary>The active zombies (living or lying dead until their bodies are removed).</summary>
    public static IReadOnlyList<ZombieMovement> Active => s_active;

    internal static void Join(ZombieMovement zombie)
    {
        if (!s_active.Contains(zombie)) s_active.Add(zombie);
    }

    internal static void Leave(ZombieMovement zombie) => s_active.Remove(zombie);
}
