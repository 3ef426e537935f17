using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Stillshot.Backend;

/// <summary>
/// One triangle that covers clip space, drawn with identity matrices: texture coordinates run 0..1
/// across the visible part, (0, 0) at the bottom left as OpenGL images count.
/// </summary>
internal sealed unsafe class FullScreenTriangle : IDisposable
{
    private RlMesh _mesh;

    public FullScreenTriangle()
    {
        var m = new RlMesh { VertexCount = 3, TriangleCount = 1 };
        m.Vertices = (float*)Raylib.MemAlloc(9 * sizeof(float));
        m.TexCoords = (float*)Raylib.MemAlloc(6 * sizeof(float));
        m.Normals = (float*)Raylib.MemAlloc(9 * sizeof(float));
        m.Colors = (byte*)Raylib.MemAlloc(12);
        float[] p = [-1f, -1f, 0f, 3f, -1f, 0f, -1f, 3f, 0f];
        float[] uv = [0f, 0f, 2f, 0f, 0f, 2f];
        for (int i = 0; i < 9; i++) { m.Vertices[i] = p[i]; m.Normals[i] = i % 3 == 2 ? 1f : 0f; }
        for (int i = 0; i < 6; i++) m.TexCoords[i] = uv[i];
        for (int i = 0; i < 12; i++) m.Colors[i] = 255;
        Raylib.UploadMesh(ref m, false);
        _mesh = m;
    }

    public RlMesh Mesh => _mesh;

    public void Dispose()
    {
        if (_mesh.VaoId == 0) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
