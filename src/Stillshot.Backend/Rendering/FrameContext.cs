using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// What every render pass of one frame shares: the size of the image being drawn and the camera with
/// its matrices (set again for each camera drawn), the screen size, and the GPU caches of meshes,
/// shaders and textures.
/// </summary>
internal sealed class FrameContext
{
    public FrameContext(MeshCache meshes, GpuShaders shaders, GpuTextures targets, TextureCache textures)
    {
        Meshes = meshes;
        Shaders = shaders;
        Targets = targets;
        Textures = textures;
    }

    /// <summary>Width in pixels of the image being drawn (the screen, or a camera's target texture).</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels of the image being drawn.</summary>
    public int Height { get; private set; }

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; private set; }

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; private set; }

    /// <summary>The camera drawn through, or null when the scene has none.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>World to OpenGL eye space (row vectors).</summary>
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    /// <summary>OpenGL projection (row vectors).</summary>
    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    /// <summary>Camera position in the world.</summary>
    public Vector3 CameraPosition { get; private set; }

    /// <summary>Engine world-to-camera matrix (+Z forward), for depth sorting and culling.</summary>
    public Matrix4x4 WorldToCamera { get; private set; } = Matrix4x4.Identity;

    /// <summary>GPU copies of engine textures, shared by every pass.</summary>
    public TextureCache Textures { get; }

    /// <summary>The off-screen image the camera's passes draw into, or null for the screen.</summary>
    public GpuTarget? Target { get; set; }

    /// <summary>Makes <see cref="Target"/> the image drawn into again (after a pass drew elsewhere).</summary>
    public void BindTarget()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (Target is null) Raylib_cs.Raylib.EndTextureMode();
        else Target.Bind();
    }

    /// <summary>Number of the frame being drawn.</summary>
    public int FrameNumber { get; private set; }

    /// <summary>GPU copies of engine meshes.</summary>
    public MeshCache Meshes { get; }

    /// <summary>Compiled engine shaders.</summary>
    public GpuShaders Shaders { get; }

    /// <summary>Render targets, temporaries and global textures (and, through them, engine textures for shaders).</summary>
    public GpuTextures Targets { get; }

    /// <summary>Starts a frame on a screen of a size, drawn through <see cref="ScreenCamera"/>.</summary>
    public void Begin(int width, int height, int frameNumber)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        FrameNumber = frameNumber;
        BeginCamera(ScreenCamera(), ScreenWidth, ScreenHeight);
    }

    /// <summary>Draws through a camera into an image of a size from now on.</summary>
    public void BeginCamera(Camera? camera, int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Camera = camera;
        if (camera is null) return;
        float aspect = Width / (float)Height;
        WorldToCamera = camera.WorldToCameraMatrix;
        View = GlSpace.View(camera);
        Projection = GlSpace.Projection(camera.FieldOfView, aspect, camera.NearClip, camera.EffectiveFarClip);
        CameraPosition = camera.Transform.Position;
    }

    /// <summary>
    /// The camera the screen shows: the main camera unless it draws into a texture, else the first
    /// enabled camera that draws to the screen.
    /// </summary>
    public static Camera? ScreenCamera()
    {
        var main = Camera.Main;
        if (main is null || main.TargetTexture is null) return main;
        var cameras = RenderLists.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i] is { IsActiveAndEnabled: true, TargetTexture: null } c) return c;
        return null;
    }
}
