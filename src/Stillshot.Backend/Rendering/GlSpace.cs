using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// The bridge from the engine's left-handed world (+X right, +Y up, +Z forward) to OpenGL's right-handed
/// clip space. Geometry stays in engine coordinates on the GPU; the view matrix ends with a mirror of Z,
/// which turns the engine's clockwise front faces anticlockwise on screen only after the triangle
/// order is reversed at upload (see <see cref="MeshCache"/>). Matrices here use System.Numerics row vectors;
/// <see cref="ToRaylib"/> gives the column-vector form raylib expects.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 s_mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space (camera looking down −Z) for an engine camera.</summary>
    public static Matrix4x4 View(Camera camera) => camera.WorldToCameraMatrix * s_mirrorZ;

    /// <summary>OpenGL perspective projection (depth −1..1) in row-vector form.</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathUtil.Deg2Rad * 0.5f);
        float a = aspect > 0f && float.IsFinite(aspect) ? aspect : 16f / 9f;
        var m = new Matrix4x4
        {
            M11 = f / a,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>A row-vector matrix in raylib's column-vector convention.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
