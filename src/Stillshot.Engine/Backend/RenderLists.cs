namespace Stillshot.Engine;

/// <summary>
/// The rendering components in the world, as a back end walks them to draw a frame: read-only views
/// of the engine's own lists, in no particular order. Whether one is drawn (active, enabled) is for the
/// back end to check per frame. Walking them by index allocates nothing.
/// </summary>
public static class RenderLists
{
    /// <summary>Every camera in the world.</summary>
    public static IReadOnlyList<Camera> Cameras => RenderRegistry.Cameras;

    /// <summary>Every mesh renderer in the world.</summary>
    public static IReadOnlyList<MeshRenderer> MeshRenderers => RenderRegistry.MeshRenderers;
}
