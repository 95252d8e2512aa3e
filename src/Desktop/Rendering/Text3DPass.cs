/*
 * Turns each active, non-empty 3D label into textured quads laid out in the plane of its own
 * rotation or the camera's. Draw opens one world-space batch for the frame and passes each label
 * to DrawLabel, which estimates the label's height in screen pixels, has PickSize choose a raster
 * size and fetches that face from the shared font library. Layout is done in face pixels around
 * the label's centre, and Vertex turns each corner into a world point.
 */
using System.Numerics;
using Host;
using Rlgl = Raylib_cs.Rlgl;

namespace Desktop;

/// <summary>
/// Draws <see cref="TextLabel3D"/>s as glyph quads in the scene, centred on their objects, depth-tested.
/// Each label uses a face rasterised near its size on screen, so it stays sharp at any distance.
/// </summary>
internal sealed unsafe class Text3DPass : IDisposable
{
    /// <summary>
    /// Must stay in ascending order: PickSize returns the first match and falls back to the last
    /// entry.
    /// </summary>
    private static readonly int[] PixelSizes = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200 };
    private readonly FontLibrary _fonts;

    public Text3DPass(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    public void Draw(IReadOnlyList<TextLabel3D> labels, FrameContext ctx, Camera camera, RenderState state)
    {
        if (labels.Count == 0)
        {
            return;
        }
        using var batch = WorldSpaceBatch.Begin(ctx, state);
        Gl.FrontFace(GlConst.Cw);
        // Label sizes follow the frame's projection: one unit of height at depth 1 spans 1 / its vertical scale.
        var tanHalf = 1f / ctx.Projection.M22;
        foreach (var label in labels)
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text))
            {
                continue;
            }
            DrawLabel(label, ctx, camera, tanHalf);
        }
    }

    /// <summary>A label in the scene is a few words; past this much of a long text nothing more is drawn.</summary>
    public const int MaxCharacters = 2000;

    private void DrawLabel(TextLabel3D label, FrameContext ctx, Camera camera, float tanHalf)
    {
        var t = label.Transform;
        var position = t.Position;
        // Depth is measured along the view direction, not as distance. The label's centre decides,
        // so a label centred at or before the near plane is dropped whole.
        var depth = Vec3.Dot(position - ctx.CameraPosition, ctx.CameraForward);
        if (depth <= camera.NearClip)
        {
            return;
        }
        var scale = t.LossyScale;
        var lineHeight = label.FontSize * MathF.Abs(scale.y);
        if (lineHeight <= 0f)
        {
            return;
        }
        // With a line height of 0.5, depth 5, tanHalf 0.5 and a 720-pixel view, this gives 0.5 / 5
        // * 720 = 72 pixels, so size 80 is picked.
        var onScreen = lineHeight / (2f * depth * tanHalf) * ctx.Height;
        var shown = label.Shown;
        var face = _fonts.Get(PickSize(onScreen), text: shown);
        var rotation = label.FaceCamera ? camera.Transform.Rotation : t.Rotation;
        var right = rotation * Vec3.Right;
        var up = rotation * Vec3.Up;
        // World units per face pixel. Dividing by the face's own size keeps the label's world
        // height the same whichever face was picked.
        var k = lineHeight / face.PixelSize;
        // k already contains the y scale, so x offsets need the ratio: scale (3, 2) gives 1.5.
        // Absolute values keep negative scales from mirroring the text.
        var widthScale = MathF.Abs(scale.x) / MathF.Max(1e-6f, MathF.Abs(scale.y));
        var text = shown.Length <= MaxCharacters ? shown : shown[..MaxCharacters];
        var lines = text.Split('\n');
        var totalHeight = lines.Length * face.LineHeight;
        var c = label.Color;
        var font = face.Font;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        Rlgl.Color4f(c.r, c.g, c.b, c.a);
        var pad = font.GlyphPadding;
        for (var li = 0; li < lines.Length; li++)
        {
            var line = lines[li];
            var x = -face.Measure(line) * 0.5f;
            // Y grows upwards from the centre: three lines of height 20 have their tops at 30, 10
            // and -10.
            var top = (totalHeight * 0.5f) - (li * face.LineHeight);
            foreach (var rune in line.EnumerateRunes())
            {
                var index = face.GlyphIndex(rune.Value);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                // Blanks get no quad but still advance x below.
                if (rune.Value != ' ' && rune.Value != '\t')
                {
                    // The quad and its texture rectangle grow by the same padding on each side, so
                    // the glyph is not stretched.
                    var gx0 = x + glyph.OffsetX - pad;
                    var gx1 = gx0 + rec.Width + (2 * pad);
                    var gy0 = top - glyph.OffsetY + pad;
                    var gy1 = gy0 - rec.Height - (2 * pad);
                    var u0 = (rec.X - pad) / font.Texture.Width;
                    var u1 = (rec.X + rec.Width + pad) / font.Texture.Width;
                    var v0 = (rec.Y - pad) / font.Texture.Height;
                    var v1 = (rec.Y + rec.Height + pad) / font.Texture.Height;
                    Vertex(position, right, up, gx0 * k * widthScale, gy0 * k, u0, v0);
                    Vertex(position, right, up, gx0 * k * widthScale, gy1 * k, u0, v1);
                    Vertex(position, right, up, gx1 * k * widthScale, gy1 * k, u1, v1);
                    Vertex(position, right, up, gx1 * k * widthScale, gy0 * k, u1, v0);
                }
                x += face.Advance(rune.Value);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vec3 origin, Vec3 right, Vec3 up, float x, float y, float u, float v)
    {
        var p = origin + (right * x) + (up * y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.x, p.y, p.z);
    }

    /// <summary>The smallest listed size at or above the size on screen.</summary>
    public static int PickSize(float pixels)
    {
        foreach (var s in PixelSizes)
        {
            if (s >= pixels)
            {
                return s;
            }
        }
        // Larger requests, such as 300 pixels, get the biggest face and are magnified.
        return PixelSizes[^1];
    }

    public void Dispose()
    {
    }
}
