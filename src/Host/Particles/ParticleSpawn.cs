/*
 * Draws one particle's start position and direction from the effect's shape settings. Sample takes
 * the pair from FromShape, then may swap in a random direction. The only state is the caller's
 * generator, so repeating a seeded run needs the same draws in the same order.
 */
namespace Host;

/// <summary>Birth place and start direction for the emitter shapes, in the effect's own axes.</summary>
internal static class ParticleSpawn
{
    public static (Vec3 Position, Vec3 Direction) Sample(ParticleEffect effect, System.Random rng)
    {
        var (position, direction) = FromShape(effect, rng);
        // The path shape is left out because ParticleEffect places and moves those particles along
        // the path and ignores this result.
        return effect.RandomDirection && effect.Shape != EmitterShape.Path ? (position, OnSphere(rng)) : (position, direction);
    }

    private static (Vec3 Position, Vec3 Direction) FromShape(ParticleEffect effect, System.Random rng)
    {
        switch (effect.Shape)
        {
            case EmitterShape.Sphere:
                {
                    var p = InsideBall(rng);
                    // Taken before the radius is applied, so a radius of 0 still gives outward
                    // directions.
                    var direction = p.SqrLength > 1e-8f ? p.Normalized : OnSphere(rng);
                    return (p * effect.Radius, direction);
                }
            case EmitterShape.Box:
                {
                    var half = effect.BoxSize * 0.5f;
                    var p = new Vec3(Range(rng, -half.x, half.x), Range(rng, -half.y, half.y), Range(rng, -half.z, half.z));
                    return (p, Vec3.Forward);
                }
            case EmitterShape.Cone:
                {
                    var angle = Range(rng, 0f, 2f * MathF.PI);
                    // The square root spreads points evenly over the disc: a draw of 0.25 gives r
                    // = 0.5, the circle holding a quarter of the area.
                    var r = MathF.Sqrt((float)rng.NextDouble());
                    var across = new Vec3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
                    // Particles from the rim lean out by the full cone angle, those from the centre go straight.
                    var lean = MathF.Tan(Math.Clamp(effect.ConeAngle, 0f, 89f) * HostMath.Deg2Rad);
                    // At a 45 degree cone lean is 1, so a rim point leaves at 45 degrees and one
                    // at r = 0.5 at about 27.
                    var direction = new Vec3(across.x * lean, across.y * lean, 1f).Normalized;
                    return (across * effect.Radius, direction);
                }
            case EmitterShape.Point:
            case EmitterShape.Path:
            default:
                return (Vec3.Zero, OnSphere(rng));
        }
    }

    private static float Range(System.Random rng, float min, float max) => min + ((max - min) * (float)rng.NextDouble());

    /// <summary>
    /// Redraws from the enclosing cube until a point lands in the ball (about 52% of tries), so the
    /// number of draws varies.
    /// </summary>
    private static Vec3 InsideBall(System.Random rng)
    {
        while (true)
        {
            var p = new Vec3(Range(rng, -1f, 1f), Range(rng, -1f, 1f), Range(rng, -1f, 1f));
            if (p.SqrLength <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>
    /// Points too near the centre are redrawn, as dividing by their length would be unreliable.
    /// </summary>
    private static Vec3 OnSphere(System.Random rng)
    {
        while (true)
        {
            var p = InsideBall(rng);
            var length = p.Length;
            if (length > 1e-4f)
            {
                return p * (1f / length);
            }
        }
    }
}
