namespace Stillshot.Backend;

/// <summary>
/// One stage of drawing a frame. The renderer runs its passes in ascending <see cref="Order"/>;
/// new kinds of drawing (particles, post-processing, gizmos, immediate labels) join as new passes.
/// </summary>
internal interface IRenderPass : IDisposable
{
    /// <summary>Position in the frame; see <see cref="RenderOrder"/> for the stages.</summary>
    int Order { get; }

    /// <summary>Draws this stage of the frame.</summary>
    void Render(FrameContext frame);
}

/// <summary>Where the stages of a frame sit. Leave gaps so passes can go between.</summary>
internal static class RenderOrder
{
    public const int Scene = 100;
    public const int Particles = 200;
    public const int PostProcessing = 300;
    public const int Gizmos = 400;
    public const int Interface = 500;
    public const int Labels = 600;
}
