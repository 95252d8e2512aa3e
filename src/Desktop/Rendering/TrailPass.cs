/*
 * Rebuilds one shared ribbon for each enabled trail and sends it to Rlgl as coloured quads before
 * the next trail overwrites it. All trails go through a single world-space batch, which is flushed
 * explicitly at the end.
 */
using System.Numerics;
using Host;
using Rlgl = Raylib_cs.Rlgl;

namespace Desktop;

/// <summary>
/// Draws every <see cref="TrailRenderer"/> as a camera-facing ribbon with its colours blended over the scene,
/// depth-tested but not writing depth, after the transparent meshes.
/// </summary>
internal sealed class TrailPass
{
    // Quads per batch check, well inside Raylib's default batch.
    private const int QuadsPerChunk = 1024;

    private readonly TrailRibbon _ribbon = new();

    public void Draw(HostEngine engine, FrameContext ctx, RenderState state)
    {
        var trails = TrailSet.For(engine).Trails;
        if (trails.Count == 0)
        {
            return;
        }
        using var batch = WorldSpaceBatch.Begin(ctx, state);
        // Raylib's default texture is a single white pixel, so the vertex colours come through
        // unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (var trail in trails)
        {
            if (!trail.IsActiveAndEnabled)
            {
                continue;
            }
            _ribbon.Build(trail, ctx.CameraPosition);
            DrawRibbon();
        }
        // Draws what is still queued before the texture is reset and the batch is disposed on
        // return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    private void DrawRibbon()
    {
        // A trail with under two points leaves the ribbon empty, which gives -1 here and skips the
        // loop.
        var quads = _ribbon.Count - 1;
        for (var first = 0; first < quads; first += QuadsPerChunk)
        {
            var last = Math.Min(quads, first + QuadsPerChunk);
            // Makes room for the whole chunk before Begin, so that the batch need not be flushed
            // between Begin and End. 2500 quads go out as 1024, 1024 and 452.
            Rlgl.CheckRenderBatchLimit(4 * (last - first));
            Rlgl.Begin(Raylib_cs.DrawMode.Quads);
            for (var i = first; i < last; i++)
            {
                Vertex(_ribbon.Left[i], _ribbon.Colors[i]);
                Vertex(_ribbon.Right[i], _ribbon.Colors[i]);
                Vertex(_ribbon.Right[i + 1], _ribbon.Colors[i + 1]);
                Vertex(_ribbon.Left[i + 1], _ribbon.Colors[i + 1]);
            }
            Rlgl.End();
        }
    }

    private static void Vertex(Vec3 p, Rgba c)
    {
        Rlgl.Color4f(c.r, c.g, c.b, c.a);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(p.x, p.y, p.z);
    }
}
