using Host;

/// <summary>The electric field of point charges: the sum of k q r̂ / r² over the charges.</summary>
public static class CoulombField
{
    /// <summary>
    /// The field at <paramref name="point"/> of the charges <paramref name="values"/> at
    /// <paramref name="positions"/>. A charge exactly at the point adds nothing (its field has no direction there).
    /// </summary>
    public static Vec3 At(Vec3 point, ReadOnlySpan<Vec3> positions, ReadOnlySpan<float> values, float k)
    {
        var sum = Vec3.Zero;
        for (var i = 0; i < positions.Length; i++)
        {
            var r = point - positions[i];
            var r2 = r.SqrLength;
            if (r2 < 1e-12f || values[i] == 0f)
            {
                continue;
            }
            // r / |r|³ is r̂ / r².
            sum += r * (k * values[i] / (r2 * MathF.Sqrt(r2)));
        }
        return sum;
    }
}
