using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Raylib's immediate batch set up to draw in the scene's world space, see-through and over the opaque
/// depth (3D labels, trails): the camera's matrices in, no culling, depth tested but not written, alpha
/// blending. Disposing flushes the batch and puts Raylib's own matrices and the render state back.
/// </summary>
internal readonly struct WorldSpaceBatch : IDisposable
{
    private readonly Matrix4x4 _savedProjection;
    private readonly Matrix4x4 _savedModelView;
    private readonly RenderState _state;

    private WorldSpaceBatch(FrameContext ctx, RenderState state)
    {
        _state = state;
        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        // Raylib's matrices are the transposes of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ctx.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(ctx.View));
        state.Reset();
        state.Cull(0);
        state.DepthTest(true);
        state.DepthWrite(false);
        state.Blend(RenderState.BlendKind.Alpha);
    }

    public static WorldSpaceBatch Begin(FrameContext ctx, RenderState state) => new(ctx, state);

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelView);
        _state.Reset();
    }
}
