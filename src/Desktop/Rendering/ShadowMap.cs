using System.Numerics;
using Host;

namespace Desktop;

/// <summary>
/// A depth texture seen from the main light (an orthographic view fitted around the drawn objects),
/// and the matrix that takes world points into it.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;
    public const int TextureUnit = 15;
    private const float MaxRadius = 60f;
    private uint _framebuffer;
    private uint _texture;

    /// <summary>
    /// The depth texture, made on first use: a frame without a shadow pass (most lessons' first) does not
    /// wait for a 1024x1024 depth texture to be allocated.
    /// </summary>
    public uint TextureId
    {
        get
        {
            EnsureCreated();
            return _texture;
        }
    }

    private void EnsureCreated()
    {
        if (_texture != 0)
        {
            return;
        }
        _texture = Gl.GenTexture();
        Gl.BindTexture(GlConst.Texture2D, _texture);
        Gl.TexImageDepth(Size, Size);
        Gl.TexParameter(GlConst.Texture2D, GlConst.TextureMinFilter, (int)GlConst.Linear);
        Gl.TexParameter(GlConst.Texture2D, GlConst.TextureMagFilter, (int)GlConst.Linear);
        Gl.TexParameter(GlConst.Texture2D, GlConst.TextureWrapS, (int)GlConst.ClampToEdge);
        Gl.TexParameter(GlConst.Texture2D, GlConst.TextureWrapT, (int)GlConst.ClampToEdge);
        Gl.TexParameter(GlConst.Texture2D, GlConst.TextureCompareMode, (int)GlConst.CompareRefToTexture);
        Gl.TexParameter(GlConst.Texture2D, GlConst.TextureCompareFunc, (int)GlConst.LessEqual);
        Gl.BindTexture(GlConst.Texture2D, 0);
        _framebuffer = Raylib_cs.Rlgl.LoadFramebuffer();
        var previous = Gl.BoundFramebuffer;
        Gl.BindFramebuffer(_framebuffer);
        Gl.FramebufferDepthTexture(_texture);
        Gl.DrawBuffer(GlConst.None);
        Gl.ReadBuffer(GlConst.None);
        var complete = Gl.FramebufferComplete();
        Gl.BindFramebuffer(previous);
        if (!complete)
        {
            throw new InvalidOperationException("The shadow framebuffer is not complete.");
        }
    }

    /// <summary>Light view-projection: world to light clip space.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>World to shadow texture space (0..1 on every axis).</summary>
    public Matrix4x4 WorldToShadow { get; private set; }

    /// <summary>World size of one texel, for the receivers' offset along their normals.</summary>
    public float TexelWorldSize { get; private set; }

    /// <summary>Fits the light's view around a sphere holding what is drawn.</summary>
    public void Fit(Vec3 lightDirection, Vector3 centre, float radius)
    {
        radius = Math.Clamp(radius, 0.5f, MaxRadius);
        var dir = lightDirection.Normalized;
        var up = MathF.Abs(dir.y) > 0.99f ? Vec3.Forward : Vec3.Up;
        var rotation = Quat.LookRotation(dir, up).ToNumerics();
        var eye = centre - (dir.ToNumerics() * radius);
        var lightToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(lightToWorld, out var view);
        // Orthographic: x and y by the radius, depth 0..2r to clip -1..1.
        var ortho = new Matrix4x4(
            1f / radius, 0f, 0f, 0f,
            0f, 1f / radius, 0f, 0f,
            0f, 0f, 1f / radius, 0f,
            0f, 0f, -1f, 1f);
        var toTexture = new Matrix4x4(
            0.5f, 0f, 0f, 0f,
            0f, 0.5f, 0f, 0f,
            0f, 0f, 0.5f, 0f,
            0.5f, 0.5f, 0.5f, 1f);
        LightViewProjection = view * ortho;
        WorldToShadow = LightViewProjection * toTexture;
        TexelWorldSize = 2f * radius / Size;
    }

    private uint _screenFramebuffer;

    /// <summary>Binds the map for drawing depth into it, cleared; <see cref="EndDepth"/> goes back to the framebuffer bound before.</summary>
    public void BeginDepth()
    {
        EnsureCreated();
        _screenFramebuffer = Gl.BoundFramebuffer;
        Gl.BindFramebuffer(_framebuffer);
        Gl.Viewport(0, 0, Size, Size);
        Gl.DepthMask(true);
        Gl.Clear(GlConst.DepthBufferBit);
    }

    public void EndDepth(int width, int height)
    {
        Gl.BindFramebuffer(_screenFramebuffer);
        Gl.Viewport(0, 0, width, height);
    }

    /// <summary>Empties the map, so that it shadows nothing.</summary>
    public void Clear()
    {
        BeginDepth();
        Gl.BindFramebuffer(_screenFramebuffer);
    }

    public void Dispose()
    {
        if (_texture == 0)
        {
            return;
        }
        Raylib_cs.Rlgl.UnloadFramebuffer(_framebuffer);
        Gl.DeleteTexture(_texture);
        _texture = 0;
    }
}
