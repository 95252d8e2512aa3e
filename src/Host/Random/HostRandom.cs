namespace Host;

/// <summary>The app's random source; seed it for repeatable runs and tests.</summary>
public static class HostRandom
{
    private static System.Random _random = new();

    public static void InitState(int seed) => _random = new System.Random(seed);

    /// <summary>Uniform in 0..1, both ends included.</summary>
    public static float Value => (float)(_random.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>Uniform in the closed range [min, max] (the ends may come in either order).</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A point uniformly inside the unit ball.</summary>
    public static Vec3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vec3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.SqrLength <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A direction uniformly on the unit sphere.</summary>
    public static Vec3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                var len = p.Length;
                if (len > 1e-4f)
                {
                    return p * (1f / len);
                }
            }
        }
    }

    public static Vec2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vec2(Range(-1f, 1f), Range(-1f, 1f));
                if ((p.x * p.x) + (p.y * p.y) <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public static Quat Rotation => Quat.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
