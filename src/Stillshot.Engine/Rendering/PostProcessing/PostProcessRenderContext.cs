namespace Stillshot.Engine;

/// <summary>
/// What an effect renderer works with for one camera in one frame: the camera, the command list to
/// record into, the image to read (<see cref="source"/>) and the one to write (<see cref="destination"/>),
/// and a property-sheet cache keyed by shader.
/// </summary>
public sealed class PostProcessRenderContext
{
    /// <summary>The camera being drawn.</summary>
    public Camera camera { get; set; } = null!;

    /// <summary>The command list effects record into.</summary>
    public CommandBuffer command { get; } = new() { name = "Post-processing" };

    /// <summary>The image the current effect reads.</summary>
    public RenderTargetIdentifier source { get; set; } = BuiltinRenderTextureType.CameraTarget;

    /// <summary>The image the current effect writes.</summary>
    public RenderTargetIdentifier destination { get; set; } = BuiltinRenderTextureType.CameraTarget;

    /// <summary>One property sheet per full-screen shader.</summary>
    public PropertySheetFactory propertySheets { get; } = new();

    /// <summary>Width in pixels of the camera's image.</summary>
    public int width { get; set; }

    /// <summary>Height in pixels of the camera's image.</summary>
    public int height { get; set; }

    /// <summary>Whether the frame is the editor's scene view (never, here).</summary>
    public bool isSceneView => false;

    /// <summary>Starts a camera's frame: clears the command list and sets the camera, images and size.</summary>
    public void Reset(Camera camera, RenderTargetIdentifier source, RenderTargetIdentifier destination)
    {
        ArgumentNullException.ThrowIfNull(camera);
        this.camera = camera;
        this.source = source;
        this.destination = destination;
        width = camera.PixelWidth;
        height = camera.PixelHeight;
        command.Clear();
    }
}
