using System.Numerics;
using Raylib_cs;

namespace Stillshot.Desktop;

/// <summary>
/// Puts rlgl's projection and model-view matrices on the frame's camera for a 3D pass, with depth
/// testing on, and gives the previous matrices back (depth testing off) when disposed.
/// </summary>
internal readonly struct WorldMatrices : IDisposable
{
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _modelView;

    private WorldMatrices(Matrix4x4 projection, Matrix4x4 modelView)
    {
        _projection = projection;
        _modelView = modelView;
    }

    public static WorldMatrices Apply(FrameContext frame)
    {
        var saved = new WorldMatrices(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(frame.Projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(frame.View));
        Rlgl.EnableDepthTest();
        return saved;
    }

    public void Dispose()
    {
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_modelView);
    }
}
