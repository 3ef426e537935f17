namespace Stillshot.Engine;

/// <summary>
/// The rendering components that are in the world, kept as lists so the back end walks them
/// without searching the scene. Components join when they are added to a registered object and
/// leave when they are destroyed; whether they are drawn (active, enabled) is checked per frame.
/// </summary>
internal static class RenderRegistry
{
    internal static readonly List<Camera> Cameras = new();
    internal static readonly List<Light> Lights = new();
    internal static readonly List<MeshRenderer> MeshRenderers = new();

    internal static void Add(MeshRenderer r)
    {
        if (r.RegistrySlot >= 0) return;
        r.RegistrySlot = MeshRenderers.Count;
        MeshRenderers.Add(r);
    }

    internal static void Remove(MeshRenderer r)
    {
        int slot = r.RegistrySlot;
        if (slot < 0) return;
        int last = MeshRenderers.Count - 1;
        var moved = MeshRenderers[last];
        MeshRenderers[slot] = moved;
        moved.RegistrySlot = slot;
        MeshRenderers.RemoveAt(last);
        r.RegistrySlot = -1;
    }

    /// <summary>Forgets everything (part of resetting the engine).</summary>
    internal static void Reset()
    {
        foreach (var r in MeshRenderers) r.RegistrySlot = -1;
        Cameras.Clear();
        Lights.Clear();
        MeshRenderers.Clear();
        RenderSettings.Reset();
    }
}
