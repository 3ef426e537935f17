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
    internal static readonly SlotList<MeshRenderer> MeshRenderers = new();
    internal static readonly List<PostProcessVolume> Volumes = new();

    internal static void Add(MeshRenderer r) => MeshRenderers.Add(r);

    internal static void Remove(MeshRenderer r) => MeshRenderers.Remove(r);

    /// <summary>Forgets everything (part of resetting the engine).</summary>
    internal static void Reset()
    {
        Cameras.Clear();
        Lights.Clear();
        MeshRenderers.Clear();
        Volumes.Clear();
        RenderSettings.Reset();
    }
}
