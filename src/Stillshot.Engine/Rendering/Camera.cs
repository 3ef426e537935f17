using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A perspective camera at its object's transform, looking along the object's forward axis (+Z).
/// The renderer draws through <see cref="Main"/>.
/// </summary>
public class Camera : Behaviour
{
    private float _fieldOfView = 60f;
    private float _nearClip = 0.1f;
    private float _farClip = 1000f;

    /// <summary>Vertical field of view in degrees (kept within 0.01..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set { if (float.IsFinite(value)) _fieldOfView = Math.Clamp(value, 0.01f, 179f); }
    }

    /// <summary>Distance of the near clipping plane (positive).</summary>
    public float NearClip
    {
        get => _nearClip;
        set { if (float.IsFinite(value) && value > 0f) _nearClip = value; }
    }

    /// <summary>Distance of the far clipping plane (beyond the near plane).</summary>
    public float FarClip
    {
        get => _farClip;
        set { if (float.IsFinite(value) && value > 0f) _farClip = value; }
    }

    /// <summary>Colour the frame is cleared to before the scene is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.192f, 0.302f, 0.475f);

    /// <summary>Priority among cameras: a higher depth is drawn later (on top).</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws (bit per layer; all by default).</summary>
    public int CullingMask { get; set; } = Layers.AllMask;

    /// <summary>
    /// Where the camera draws: a render texture, or null for the screen. A camera with a target is
    /// drawn before the screen's camera each frame, so materials can show what it sees.
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Extra buffers the camera renders for the effects that read them.</summary>
    public DepthTextureMode DepthTextureMode { get; set; }

    /// <summary>Width in pixels of what the camera draws into: its target texture, else the screen.</summary>
    public int PixelWidth => TargetTexture is { IsDestroyed: false } t ? t.Width : Math.Max(1, Input.ScreenWidth);

    /// <summary>Height in pixels of what the camera draws into: its target texture, else the screen.</summary>
    public int PixelHeight => TargetTexture is { IsDestroyed: false } t ? t.Height : Math.Max(1, Input.ScreenHeight);

    /// <summary>
    /// The camera the scene is drawn through: among the enabled cameras on active objects tagged
    /// "MainCamera" the one with the highest <see cref="Depth"/> (the first created among equals), else
    /// the first enabled camera, else null. A cinematic camera with a higher depth thus takes the screen
    /// while its object is active.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var list = RenderRegistry.Cameras;
            Camera? any = null, main = null;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.CompareTag(Tags.MainCamera) && (main is null || c.Depth > main.Depth)) main = c;
                any ??= c;
            }
            return main ?? any;
        }
    }

    /// <summary>Every enabled camera on an active object, in creation order.</summary>
    public static void GetAllCameras(List<Camera> into)
    {
        foreach (var c in RenderRegistry.Cameras)
            if (c.IsActiveAndEnabled) into.Add(c);
    }

    /// <summary>Width over height of the screen.</summary>
    public static float ScreenAspect => Input.ScreenHeight > 0 ? Math.Max(1, Input.ScreenWidth) / (float)Input.ScreenHeight : 16f / 9f;

    /// <summary>Far clip distance actually used: always a little beyond the near plane.</summary>
    public float EffectiveFarClip => MathF.Max(_farClip, _nearClip * 1.001f + 1e-4f);

    /// <summary>World-to-camera matrix (row vectors): camera at the origin looking along +Z, +Y up.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var m = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// A world point in viewport coordinates: x and y from 0 to 1 across the view (0,0 bottom left),
    /// z the distance in front of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, ScreenAspect);

    /// <summary>As <see cref="WorldToViewportPoint(Vector3)"/> for a given aspect ratio.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        float tan = MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float x = v.X / (z * tan * aspect);
        float y = v.Y / (z * tan);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, v.Z);
    }

    /// <summary>
    /// A world point in screen pixels with the origin at the top left (as the pointer counts),
    /// z the distance in front of the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var vp = WorldToViewportPoint(world);
        return new Vector3(vp.X * Input.ScreenWidth, (1f - vp.Y) * Input.ScreenHeight, vp.Z);
    }

    /// <summary>The world point at a screen pixel (top-left origin) and a distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float w = Math.Max(1, Input.ScreenWidth), h = Math.Max(1, Input.ScreenHeight);
        return ViewportToWorldPoint(new Vector3(screen.X / w, 1f - screen.Y / h, screen.Z));
    }

    /// <summary>The world point at viewport coordinates (0,0 bottom left) and a distance in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tan = MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);
        float x = (viewport.X * 2f - 1f) * tan * ScreenAspect;
        float y = (viewport.Y * 2f - 1f) * tan;
        var local = new Vector3(x * viewport.Z, y * viewport.Z, viewport.Z);
        var t = Transform;
        return t.Position + Vector3.Transform(local, t.Rotation);
    }

    /// <summary>Unit world direction of the ray from the camera through a screen pixel (top-left origin).</summary>
    public Vector3 ScreenPointToDirection(Vector2 screen)
    {
        var p = ScreenToWorldPoint(new Vector3(screen, 1f)) - Transform.Position;
        return p.LengthSquared() > 0f ? Vector3.Normalize(p) : Transform.Forward;
    }

    internal override void OnAddedToWorld()
    {
        if (!RenderRegistry.Cameras.Contains(this)) RenderRegistry.Cameras.Add(this);
    }

    internal override void OnRemovedFromWorld() => RenderRegistry.Cameras.Remove(this);
}
