/*
 * Splits drawing a plot into two steps. Measure updates the ticks, reserves room for titles,
 * legend and labels, and returns a PlotLayout; Paint then draws from that layout, back to front:
 * panel, area, texts, grid, data, outline. Paint reads titles, legend, ticks and colours from the
 * plot again, so the plot must not change between the two calls. PlotCache calls them separately
 * to skip Paint while its kept picture still matches, and Draw runs both at once. The legend is
 * flowed twice, by LegendRows for its height and by DrawLegend for its drawing, and both must
 * break rows alike.
 */
using System.Numerics;
using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Draws a <see cref="Plot"/> (window pixels, top left origin): a dark plot area with light grid lines, tick
/// labels and axis titles, the legend above the area so that it never covers the data, the traces,
/// bars and the dashed reference curve from the plot's kept geometry, or "No data yet".
/// </summary>
internal sealed class PlotPainter
{
    private const string NoData = "No data yet";
    /// <summary>
    /// Slightly translucent (245 of 255), so what lies behind the plot shows through a little; the
    /// plot area over it is opaque.
    /// </summary>
    private static readonly Color Panel = new(21, 23, 28, 245);
    private static readonly Color Area = new(12, 13, 17, 255);
    private static readonly Color Grid = new(255, 255, 255, 30);
    /// <summary>
    /// Replaces Grid for a tick whose value is exactly 0, so the axis through zero stands out.
    /// </summary>
    private static readonly Color ZeroLine = new(255, 255, 255, 70);
    private static readonly Color TickText = new(184, 188, 200, 255);
    private static readonly Color TitleText = new(232, 233, 237, 255);
    private static readonly Color QuietText = new(139, 141, 152, 255);
    private readonly TextDrawer _text;

    public PlotPainter(TextDrawer text)
    {
        _text = text;
    }

    /// <summary>
    /// Paints straight into the window, hence the origin (0, 0), and keeps no picture.
    /// </summary>
    public void Draw(Plot plot, Rectangle r, float scale) => Paint(plot, Measure(plot, r, scale), 0f, 0f);

    /// <summary>
    /// Brings the plot's ticks and kept geometry up to date for <paramref name="r"/> and says where its parts go;
    /// nothing is drawn, so a picture of the plot kept from an earlier frame can be checked against it.
    /// </summary>
    public PlotLayout Measure(Plot plot, Rectangle r, float scale)
    {
        var pad = 12f * scale;
        var size = UiRenderer.LabelPixelSize(plot.FontSize, scale);
        var hasData = plot.HasData;
        if (hasData)
        {
            // Must run before the labels are measured and the geometry is fetched below, as both
            // depend on the ticks.
            plot.UpdateTicks();
        }
        var yTitle = Strings.Show(plot.YTitle);
        var legend = plot.ShowLegend ? plot.Legend : ReadOnlySpan<PlotLegendEntry>.Empty;
        // Includes a gap of 24 scaled pixels after the title, since the legend shares its row;
        // without a title the legend gets the whole width.
        var titleWidth = yTitle.Length > 0 ? _text.Fonts.Get(size, text: yTitle).Measure(yTitle) + (24f * scale) : 0f;
        var legendRows = LegendRows(legend, size, scale, r.Width - (2f * pad) - titleWidth);
        // The title sits beside the first legend row, so the larger count is taken, not the sum: a
        // title with two legend rows needs two rows.
        var headRows = Math.Max(yTitle.Length > 0 ? 1 : 0, legendRows);
        var xTitle = Strings.Show(plot.XTitle);
        if (xTitle.Length > 0)
        {
            // The returned face is dropped; the call only makes sure the title's characters are
            // asked for before the shared face is fetched.
            _ = _text.Fonts.Get(size, text: xTitle);
        }
        // Last, after the faces that had to grow for a title or legend text: every text is then drawn with this one.
        var face = _text.Fonts.Get(size);
        var line = face.LineHeight;

        var labelWidth = 0f;
        if (hasData)
        {
            foreach (var label in plot.YTicks.Labels)
            {
                labelWidth = MathF.Max(labelWidth, face.Measure(label));
            }
        }
        var xLabels = hasData ? plot.XTicks.Labels : ReadOnlySpan<string>.Empty;
        // X labels are centred on their ticks, so one at the right edge sticks out by half its
        // width. At scale 1 a last label 40 wide needs 20 + 4 = 24 pixels, more than the padding
        // of 12.
        var lastHalf = xLabels.Length > 0 ? face.Measure(xLabels[^1]) * 0.5f : 0f;
        var left = r.X + pad + (hasData ? labelWidth + (8f * scale) : 0f);
        var top = r.Y + pad + (headRows * line) + (headRows > 0 ? 6f * scale : 0f);
        var right = r.X + r.Width - MathF.Max(pad, lastHalf + (4f * scale));
        // Without data the tick labels take no room, so the area reaches lower; the axis title
        // keeps its own line either way.
        var bottom = r.Y + r.Height - pad - (hasData ? line + (4f * scale) : 0f) - (xTitle.Length > 0 ? line : 0f);
        // Whole pixels keep edges sharp and let the clipping rectangle match exactly. The size is
        // rounded on its own, not the far edge: left 10.4 and right 100.6 give x 10 and width 90,
        // ending at 100.
        var area = new Rectangle(MathF.Round(left), MathF.Round(top), MathF.Round(right - left), MathF.Round(bottom - top));
        // Also false for a negative size, which a small rectangle gives once margins and labels
        // are taken off.
        var fits = area.Width >= 8f && area.Height >= 8f;
        var geometry = fits && hasData ? plot.Geometry(area.Width, area.Height, 10f * scale) : null;
        return new PlotLayout(r, scale, size, face, hasData, fits, area, titleWidth, geometry);
    }

    /// <summary>
    /// Draws the plot where <paramref name="layout"/> puts it. <paramref name="originX"/>, <paramref name="originY"/>:
    /// the window pixel at the target's top left (0 for the window itself), which the clipping rectangle is counted from.
    /// </summary>
    public void Paint(Plot plot, in PlotLayout layout, float originX, float originY)
    {
        var r = layout.Rect;
        var scale = layout.Scale;
        var size = layout.TextSize;
        var pad = 12f * scale;
        var face = layout.Face;
        var line = face.LineHeight;
        // Drawn even when the area does not fit, so a tiny plot still shows as an empty panel.
        UiPaint.Fill(r, UiTheme.DefaultCornerRadius * scale, Panel);
        if (!layout.Fits)
        {
            return;
        }
        var area = layout.Area;
        Rl.DrawRectangleRec(area, Area);

        var yTitle = Strings.Show(plot.YTitle);
        var legend = plot.ShowLegend ? plot.Legend : ReadOnlySpan<PlotLegendEntry>.Empty;
        if (yTitle.Length > 0)
        {
            TextDrawer.DrawLine(_text.Fonts.Get(size, text: yTitle), yTitle, r.X + pad, r.Y + pad, TitleText);
        }
        // The room must equal the one Measure gave LegendRows, or the legend could take more rows
        // than were reserved and run into the area.
        DrawLegend(legend, size, scale, r.X + r.Width - pad, r.Y + pad, r.Width - (2f * pad) - layout.TitleWidth);
        var xTitle = Strings.Show(plot.XTitle);
        if (xTitle.Length > 0)
        {
            var titleFace = _text.Fonts.Get(size, text: xTitle);
            TextDrawer.DrawLine(titleFace, xTitle, area.X + ((area.Width - titleFace.Measure(xTitle)) * 0.5f), r.Y + r.Height - pad - line, TitleText);
        }
        // Plots that do not fit have already returned, so here Measure left the geometry null for
        // want of data.
        if (layout.Geometry is not { } geometry)
        {
            var noDataFace = _text.Fonts.Get(size, text: Strings.Show(NoData));
            var noData = Strings.Show(NoData);
            TextDrawer.DrawLine(noDataFace, noData, area.X + ((area.Width - noDataFace.Measure(noData)) * 0.5f), area.Y + ((area.Height - noDataFace.PixelSize) * 0.5f), QuietText);
            UiPaint.Outline(area, 0f, MathF.Max(1f, scale), UiPaint.ToColor(UiTheme.Border));
            return;
        }

        // Comes before the data so that traces and bars lie over the grid lines.
        DrawGrid(plot, geometry, area, face, scale);
        // A scissor draws the batch at once, so it is set only when some data lie outside the ranges shown.
        if (geometry.Overflows)
        {
            // Counted from the target's top left: with the area at window x 205 and a picture
            // starting at 98, the cut starts at 107.
            Rl.BeginScissorMode((int)(area.X - originX), (int)(area.Y - originY), (int)area.Width, (int)area.Height);
        }
        DrawData(plot, geometry, area, scale);
        if (geometry.Overflows)
        {
            Rl.EndScissorMode();
        }
        // Drawn last, after the cut is lifted, so that data reaching the edge do not cover the
        // frame.
        UiPaint.Outline(area, 0f, MathF.Max(1f, scale), UiPaint.ToColor(UiTheme.Border));
    }

    private void DrawGrid(Plot plot, PlotGeometry g, Rectangle area, FontFace face, float scale)
    {
        var thin = MathF.Max(1f, MathF.Round(scale));
        // Positions are relative to the area and share their index with the labels and values, so
        // the three must come from the same tick update.
        var xs = g.XTicks;
        var xLabels = plot.XTicks.Labels;
        var xValues = plot.XTicks.Values;
        var labelTop = area.Y + area.Height + (4f * scale);
        // Lets the first visible label pass the spacing test wherever it starts.
        var lastEnd = float.NegativeInfinity;
        for (var i = 0; i < xs.Length; i++)
        {
            var x = MathF.Round(area.X + xs[i]);
            if (x < area.X - 0.5f || x > area.X + area.Width + 0.5f)
            {
                // Both sides are whole pixels, so a tick on the edge is kept and one a pixel
                // outside is dropped, with its label.
                continue;
            }
            Rl.DrawRectangleRec(new Rectangle(x, area.Y, thin, area.Height), xValues[i] == 0 ? ZeroLine : Grid);
            var w = face.Measure(xLabels[i]);
            var lx = x - (w * 0.5f);
            // Labels that would touch their neighbour are left out rather than overlapping.
            if (lx > lastEnd + (6f * scale))
            {
                TextDrawer.DrawLine(face, xLabels[i], lx, labelTop, TickText);
                // Moves only when a label is drawn. At scale 1, labels 40 wide on ticks at 100,
                // 130 and 160 start at 80, 110 and 140; the first ends at 120, so the second is
                // dropped and the third, beyond 126, is drawn.
                lastEnd = lx + w;
            }
        }
        var ys = g.YTicks;
        var yLabels = plot.YTicks.Labels;
        var yValues = plot.YTicks.Values;
        for (var i = 0; i < ys.Length; i++)
        {
            var y = MathF.Round(area.Y + ys[i]);
            if (y < area.Y - 0.5f || y > area.Y + area.Height + 0.5f)
            {
                continue;
            }
            Rl.DrawRectangleRec(new Rectangle(area.X, y, area.Width, thin), yValues[i] == 0 ? ZeroLine : Grid);
            var w = face.Measure(yLabels[i]);
            // Right-aligned against the gap of 8 scaled pixels that Measure reserved beside the
            // widest label.
            TextDrawer.DrawLine(face, yLabels[i], area.X - (8f * scale) - w, y - (face.PixelSize * 0.55f), TickText);
        }
    }

    private static unsafe void DrawData(Plot plot, PlotGeometry g, Rectangle area, float scale)
    {
        foreach (var bar in g.Bars)
        {
            if (bar.Height <= 0f)
            {
                // An empty bar would otherwise still get its top strip, which is at least one
                // pixel high.
                continue;
            }
            // Leaves a gap of at least one pixel to the next bar but keeps one pixel of bar: at
            // scale 1 a width of 20 becomes 19, and 1.5 becomes 1.
            var rect = new Rectangle(area.X + bar.X, area.Y + bar.Y, MathF.Max(1f, bar.Width - MathF.Max(1f, scale)), bar.Height);
            Rl.DrawRectangleRec(rect, UiPaint.ToColor(plot.HistogramColor, 0.75f));
            Rl.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, MathF.Max(1f, 2f * scale)), UiPaint.ToColor(plot.HistogramColor));
        }

        // GL lines in one batch; their width is GL state, so the batch is drawn before it changes and after.
        var width = MathF.Max(1f, MathF.Round(2.5f * scale));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetLineWidth(width);
        Rlgl.PushMatrix();
        // Trace and dash points are relative to the area, so the matrix moves them; the bars above
        // added the offset themselves.
        Rlgl.Translatef(area.X, area.Y, 0f);
        if (plot.Mode == PlotMode.Lines)
        {
            for (var t = 0; t < plot.TraceCount; t++)
            {
                var polyline = g.Line(t);
                var color = UiPaint.ToColor(plot.ColorOf(t));
                for (var run = 0; run < polyline.RunCount; run++)
                {
                    var points = polyline.Run(run);
                    if (points.Length == 1)
                    {
                        // A point alone between two gaps still shows.
                        Rl.DrawRectangleRec(new Rectangle(points[0].x - width, points[0].y - width, 2f * width, 2f * width), color);
                        continue;
                    }
                    // Hands the points over without copying, which relies on Vec2 having the
                    // memory layout of Vector2: two floats, x then y.
                    fixed (Vec2* p = points)
                    {
                        Rl.DrawLineStrip((Vector2*)p, points.Length, color);
                    }
                }
            }
        }
        var dashes = g.ReferenceDashes;
        if (dashes.Length > 1)
        {
            var color = UiPaint.ToColor(plot.ReferenceColor);
            Rlgl.Begin(DrawMode.Lines);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // Points come in pairs, the start and end of a dash; an odd one at the end is ignored,
            // so five points give two dashes.
            for (var i = 0; i + 1 < dashes.Length; i += 2)
            {
                Rlgl.Vertex2f(dashes[i].x, dashes[i].y);
                Rlgl.Vertex2f(dashes[i + 1].x, dashes[i + 1].y);
            }
            Rlgl.End();
        }
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        // The width is GL state that outlives this call, so it is put back for whatever draws
        // lines next.
        Rlgl.SetLineWidth(1f);
    }

    private int LegendRows(ReadOnlySpan<PlotLegendEntry> legend, float size, float scale, float room)
    {
        if (legend.Length == 0)
        {
            return 0;
        }
        var rows = 1;
        var x = 0f;
        foreach (var e in legend)
        {
            var w = EntryWidth(e, size, scale);
            // An entry wider than the room stays alone on its row instead of opening an empty one.
            // Three entries of 90 in a room of 200 make two rows.
            if (x > 0f && x + w > room)
            {
                rows++;
                x = 0f;
            }
            x += w;
        }
        return rows;
    }

    /// <summary>Entries right-aligned from <paramref name="right"/>, flowing onto more rows when one does not fit in <paramref name="room"/>.</summary>
    private void DrawLegend(ReadOnlySpan<PlotLegendEntry> legend, float size, float scale, float right, float top, float room)
    {
        var line = _text.Fonts.Get(size).LineHeight;
        var start = 0;
        var y = top;
        while (start < legend.Length)
        {
            var end = start;
            var rowWidth = 0f;
            while (end < legend.Length)
            {
                var w = EntryWidth(legend[end], size, scale);
                // Takes at least one entry for each row, so the outer loop moves on even when an
                // entry is too wide.
                if (end > start && rowWidth + w > room)
                {
                    break;
                }
                rowWidth += w;
                end++;
            }
            // Each entry's width ends with a gap of 16 scaled pixels; adding it back puts the last
            // text's end, not its gap, at the right edge.
            var x = right - rowWidth + (16f * scale);
            for (var i = start; i < end; i++)
            {
                x = DrawEntry(legend[i], size, scale, x, y);
            }
            start = end;
            y += line;
        }
    }

    /// <summary>
    /// Mark, gap, text and trailing gap; the sum must equal the advance DrawEntry returns, or rows
    /// would no longer line up on the right.
    /// </summary>
    private float EntryWidth(PlotLegendEntry e, float size, float scale) =>
        (28f * scale) + (8f * scale) + _text.Fonts.Get(size, text: Strings.Show(e.Text)).Measure(Strings.Show(e.Text)) + (16f * scale);

    private float DrawEntry(PlotLegendEntry e, float size, float scale, float x, float y)
    {
        var text = Strings.Show(e.Text);
        var face = _text.Fonts.Get(size, text: text);
        var cy = y + (face.PixelSize * 0.55f);
        var color = UiPaint.ToColor(e.Color);
        var mark = 28f * scale;
        var thick = MathF.Max(2f, MathF.Round(3f * scale));
        switch (e.Mark)
        {
            case PlotLegendMark.Bar:
                Rl.DrawRectangleRec(new Rectangle(x + (4f * scale), cy - (8f * scale), mark - (8f * scale), 16f * scale), UiPaint.ToColor(e.Color, 0.75f));
                break;
            case PlotLegendMark.Dashed:
                // At scale 1 the mark is 28 wide: dashes of 8.4 start at 0, 9.8 and 19.6, with
                // gaps of 1.4 between them.
                var dash = mark * 0.3f;
                Rl.DrawRectangleRec(new Rectangle(x, cy - (thick * 0.5f), dash, thick), color);
                Rl.DrawRectangleRec(new Rectangle(x + (mark - dash) * 0.5f, cy - (thick * 0.5f), dash, thick), color);
                Rl.DrawRectangleRec(new Rectangle(x + mark - dash, cy - (thick * 0.5f), dash, thick), color);
                break;
            default:
                Rl.DrawRectangleRec(new Rectangle(x, cy - (thick * 0.5f), mark, thick), color);
                break;
        }
        var tx = x + mark + (8f * scale);
        TextDrawer.DrawLine(face, text, tx, y, TitleText);
        // Where the next entry in the row starts; DrawLegend passes it back in as x.
        return tx + face.Measure(text) + (16f * scale);
    }
}
