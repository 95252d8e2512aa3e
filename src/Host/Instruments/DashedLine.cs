namespace Host;

/// <summary>Cuts a polyline (pixels) into dashes: pairs of points, each pair one dash, the pattern carried on across corners.</summary>
public static class DashedLine
{
    // No step shorter than this, so float rounding can never stall the walk along a segment.
    private const float MinStep = 1e-3f;

    /// <summary>Adds the dashes of <paramref name="line"/> to <paramref name="segments"/> (two points a dash), starting <paramref name="phase"/> pixels into the pattern; returns the phase where the line ends.</summary>
    public static float Add(ReadOnlySpan<Vec2> line, float dash, float gap, float phase, List<Vec2> segments)
    {
        var period = dash + gap;
        if (!(dash > 0f) || !(gap >= 0f))
        {
            return 0f;
        }
        phase = Math.Clamp(phase, 0f, period);
        for (var i = 1; i < line.Length; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            var length = (b - a).Length;
            if (!float.IsFinite(length))
            {
                continue;
            }
            var along = 0f;
            while (along < length)
            {
                var left = phase < dash ? dash - phase : period - phase;
                var step = MathF.Max(MinStep, MathF.Min(left, length - along));
                if (phase < dash)
                {
                    segments.Add(a + ((b - a) * (along / length)));
                    segments.Add(a + ((b - a) * (MathF.Min(length, along + step) / length)));
                }
                along += step;
                phase += step;
                if (phase >= period - MinStep)
                {
                    phase = 0f;
                }
            }
        }
        return phase;
    }
}
