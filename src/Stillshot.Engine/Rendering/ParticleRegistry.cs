namespace Stillshot.Engine;

/// <summary>
/// The particle systems in the world, kept as a list so the back end walks them without searching
/// the scene (index it; whether a system is drawn — active, enabled, with particles — is checked per frame).
/// </summary>
internal static class ParticleRegistry
{
    internal static readonly List<ParticleSystem> Systems = new();

    internal static void Add(ParticleSystem p)
    {
        if (p.RegistrySlot >= 0) return;
        p.RegistrySlot = Systems.Count;
        Systems.Add(p);
    }

    internal static void Remove(ParticleSystem p)
    {
        int slot = p.RegistrySlot;
        if (slot < 0) return;
        int last = Systems.Count - 1;
        var moved = Systems[last];
        Systems[slot] = moved;
        moved.RegistrySlot = slot;
        Systems.RemoveAt(last);
        p.RegistrySlot = -1;
    }

    /// <summary>Forgets everything (part of resetting the engine).</summary>
    internal static void Reset()
    {
        foreach (var p in Systems) p.RegistrySlot = -1;
        Systems.Clear();
    }
}
