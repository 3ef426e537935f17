using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// The main directional light's shadow map: the depth of the shadow casters seen along the light,
/// 1024 × 1024 texels over a square that holds the camera's view out to the light's shadow distance.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;

    private sealed class DepthShader : ShaderMaterial
    {
        private const string Vertex = """
            #version 330
            in vec3 vertexPosition;
            uniform mat4 mvp;
            void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
            """;

        private const string Fragment = """
            #version 330
            out vec4 finalColor;
            void main() { finalColor = vec4(1.0); }
            """;

        public DepthShader() : base(Vertex, Fragment, "shadow depth") { }
    }

    // Compiled when shadows are first drawn: a scene without them never needs it.
    private DepthShader? _depthOrNull;
    private DepthShader DepthPass => _depthOrNull ??= new();
    private GpuTarget? _target;

    /// <summary>World to the light's clip space (row vectors).</summary>
    public Matrix4x4 WorldToLight { get; private set; } = Matrix4x4.Identity;

    /// <summary>Size of one texel in world units.</summary>
    public float TexelWorld { get; private set; }

    /// <summary>The depth texture.</summary>
    public Raylib_cs.Texture2D Depth => _target?.DepthTexture ?? default;

    /// <summary>Starts drawing casters: binds the map, clears it and sets the light's matrices for a camera.</summary>
    public void Begin(Camera camera, float aspect, Vector3 lightDirection, float distance)
    {
        _target ??= new GpuTarget(Size, Size, RenderTextureFormat.ARGB32, true, Stillshot.Engine.FilterMode.Point);
        float d = MathF.Min(distance, camera.EffectiveFarClip);
        float tanY = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f), tanX = tanY * aspect;
        float radius = d * MathF.Sqrt(tanX * tanX + tanY * tanY + 0.25f);
        var t = camera.Transform;
        var centre = t.Position + t.Forward * (d * 0.5f);
        var dir = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Casters up to 60 units behind the covered sphere still throw their shadow into it.
        const float behind = 60f;
        var eye = centre - dir * (radius + behind);
        var view = Matrix4x4.CreateLookAt(eye, centre, up);
        var projection = Matrix4x4.CreateOrthographic(2f * radius, 2f * radius, 0.1f, 2f * radius + behind);
        WorldToLight = view * projection;
        TexelWorld = 2f * radius / Size;

        _target.Bind();
        // Only depth matters: colour is neither cleared nor written until End.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Ends drawing casters (colour writes back on); bind the next target after this.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Draws a caster's mesh at its placement.</summary>
    public void Draw(Raylib_cs.Mesh mesh, in Matrix4x4 world) => Raylib.DrawMesh(mesh, DepthPass.Material, GlSpace.ToRaylib(world));

    /// <summary>The depth-only material, for drawing batched casters.</summary>
    public Raylib_cs.Material Material => DepthPass.Material;

    public void Dispose()
    {
        _target?.Dispose();
        _target = null;
        _depthOrNull?.Dispose();
        _depthOrNull = null;
    }
}
