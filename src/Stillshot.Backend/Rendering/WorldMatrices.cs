using System.Numerics;
using Raylib_cs;

namespace Stillshot.Backend;

/// <summary>
/// The drawing state of a 3D pass: draws what is batched so far, puts rlgl's projection and model-view
/// matrices on the frame's camera and turns depth testing on, with depth writes and back-face culling
/// as the pass asks. Disposing draws what the pass left batched, then leaves the state the 2D passes
/// expect: alpha blending, depth writes and back-face culling on, depth testing off, the previous matrices.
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

    public static WorldMatrices Apply(FrameContext frame, bool depthWrite, bool cullBackFaces)
    {
        Rlgl.DrawRenderBatchActive();
        var saved = new WorldMatrices(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(frame.Projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(frame.View));
        Rlgl.EnableDepthTest();
        if (depthWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        if (cullBackFaces) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        return saved;
    }

    public void Dispose()
    {
        // Batched vertices are drawn with the matrices and state current when the batch is drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_modelView);
    }
}
