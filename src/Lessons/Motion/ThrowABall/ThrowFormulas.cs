/// <summary>
/// The textbook results for a ball thrown from the ground at speed v and angle θ above the level, with no air
/// resistance: x = v cosθ t, y = v sinθ t − g t²/2, flight time 2 v sinθ / g, range v² sin 2θ / g, highest
/// point v² sin²θ / 2g.
/// </summary>
public readonly record struct ThrowFormulas(double Speed, double AngleDegrees, double Gravity)
{
    private double Angle => AngleDegrees * Math.PI / 180.0;

    public double Vx => Speed * Math.Cos(Angle);

    public double Vy => Speed * Math.Sin(Angle);

    public double TimeOfFlight => 2.0 * Vy / Gravity;

    public double Range => Speed * Speed * Math.Sin(2.0 * Angle) / Gravity;

    public double Height => Vy * Vy / (2.0 * Gravity);

    /// <summary>The law's value at lesson time <paramref name="t"/> after the throw; NaN outside the flight.</summary>
    public double X(double t) => InFlight(t) ? Vx * t : double.NaN;

    public double Y(double t) => InFlight(t) ? (Vy * t) - (0.5 * Gravity * t * t) : double.NaN;

    public double SpeedAt(double t)
    {
        if (!InFlight(t))
        {
            return double.NaN;
        }
        var vy = Vy - (Gravity * t);
        return Math.Sqrt((Vx * Vx) + (vy * vy));
    }

    private bool InFlight(double t) => t >= 0.0 && t <= TimeOfFlight;
}
