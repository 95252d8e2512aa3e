/*
 * Sits between the draw passes and GL: a setter compares the wanted value with the last one sent,
 * returns if they match, and otherwise stores it and issues the GL calls. The cached values match
 * GL only while changes go through these setters; after direct GL changes, Reset makes the next
 * call to each setter go through.
 */
namespace Desktop;

/// <summary>Blending, face culling and depth writes, changed only when a draw needs another setting.</summary>
internal sealed class RenderState
{
    public enum BlendKind
    {
        None,
        Alpha,
        Additive,
    }

    /// <summary>
    /// Null stands for unknown and equals no value, so the first call after Reset reaches GL even
    /// for None.
    /// </summary>
    private BlendKind? _blend;
    private int? _cull;
    private bool? _depthWrite;
    private bool? _depthTest;

    /// <summary>Forgets the cached settings (someone else touched the GL state).</summary>
    public void Reset()
    {
        _blend = null;
        _cull = null;
        _depthWrite = null;
        _depthTest = null;
    }

    public void Blend(BlendKind kind)
    {
        if (_blend == kind)
        {
            return;
        }
        _blend = kind;
        switch (kind)
        {
            case BlendKind.None:
                Gl.Disable(GlConst.Blend);
                break;
            case BlendKind.Alpha:
                Gl.Enable(GlConst.Blend);
                // The alpha channel has its own factors: 0.5 drawn over an opaque 1 gives 0.5 + 1
                // * 0.5 = 1, so an opaque target stays opaque.
                Gl.BlendFuncSeparate(GlConst.SrcAlpha, GlConst.OneMinusSrcAlpha, GlConst.One, GlConst.OneMinusSrcAlpha);
                break;
            case BlendKind.Additive:
                Gl.Enable(GlConst.Blend);
                // Adds colour weighted by alpha and keeps the target's alpha: 0.8 at alpha 0.5
                // over 0.3 gives 0.7.
                Gl.BlendFuncSeparate(GlConst.SrcAlpha, GlConst.One, GlConst.Zero, GlConst.One);
                break;
        }
    }

    /// <summary>0 none, 1 front faces, 2 back faces (the faces that are culled).</summary>
    public void Cull(int mode)
    {
        if (_cull == mode)
        {
            return;
        }
        _cull = mode;
        if (mode == 0)
        {
            Gl.Disable(GlConst.CullFaceCap);
        }
        else
        {
            Gl.Enable(GlConst.CullFaceCap);
            // Any non-zero mode other than 1 culls back faces.
            Gl.CullFace(mode == 1 ? GlConst.Front : GlConst.Back);
        }
    }

    public void DepthWrite(bool write)
    {
        if (_depthWrite == write)
        {
            return;
        }
        _depthWrite = write;
        Gl.DepthMask(write);
    }

    public void DepthTest(bool test)
    {
        if (_depthTest == test)
        {
            return;
        }
        _depthTest = test;
        if (test)
        {
            Gl.Enable(GlConst.DepthTest);
        }
        else
        {
            Gl.Disable(GlConst.DepthTest);
        }
    }
}
