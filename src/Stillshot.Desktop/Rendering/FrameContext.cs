using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>What every render pass of one frame shares: the screen size and the camera with its matrices.</summary>
internal sealed class FrameContext
{
    /// <summary>Screen width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Screen height in pixels.</summary>
    public int Height { get; private set; }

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
    public TextureCache Textures { get; } = new();

    /// <summary>Number of the frame being drawn.</summary>
    public int FrameNumber { get; private set; }

    public void Begin(int width, int height, int frameNumber)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        FrameNumber = frameNumber;
        Camera = Camera.Main;
        if (Camera is { } cam)
        {
            float aspect = Width / (float)Height;
            WorldToCamera = cam.WorldToCameraMatrix;
            View = GlSpace.View(cam);
            Projection = GlSpace.Projection(cam.FieldOfView, aspect, cam.NearClip, cam.EffectiveFarClip);
            CameraPosition = cam.Transform.Position;
        }
    }
}
