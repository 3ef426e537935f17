namespace Stillshot.Engine;

/// <summary>
/// The particle systems in the world, kept as a list so the back end walks them without searching
/// the scene (index it; whether a system is drawn — active, enabled, with particles — is checked per frame).
/// </summary>
internal static class ParticleRegistry
{
    internal static readonly SlotList<ParticleSystem> Systems = new();

    internal static void Add(ParticleSystem p) => Systems.Add(p);

    internal static void Remove(ParticleSystem p) => Systems.Remove(p);

    /// <summary>Forgets everything (part of resetting the engine).</summary>
    internal static void Reset() => Systems.Clear();
}
