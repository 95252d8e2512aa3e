using Host;

/// <summary>
/// Writes the throw's results beside the formulas' values (for the speed and angle the ball was thrown with),
/// and the ball's time, position and speed as it flies.
/// </summary>
public class ThrowReadout : Behaviour
{
    public ThrownBall? ball;

    public TextLabel? flightTime;

    public TextLabel? range;

    public TextLabel? height;

    public TextLabel? now;

    public override void Update()
    {
        if (!ball.Exists())
        {
            return;
        }
        var b = ball!;
        var law = b.LastLaw;
        Write(flightTime, "Time of flight", b.MeasuredTime, "s", "2v sinθ / g", law.TimeOfFlight);
        Write(range, "Range", b.MeasuredRange, "m", "v² sin 2θ / g", law.Range);
        Write(height, "Highest point", b.MeasuredHeight, "m", "v² sin²θ / 2g", law.Height);
        if (now.Exists())
        {
            now!.Text = b.Throws == 0
                ? "Press Throw to throw the ball."
                : $"t = {HostText.Fixed(b.Time, 2)} s   x = {HostText.Fixed(b.X, 2)} m   y = {HostText.Fixed(b.Y, 2)} m   speed {HostText.Fixed(b.Speed, 2)} m/s";
        }
    }

    private void Write(TextLabel? label, string name, float measured, string unit, string formula, double lawValue)
    {
        if (!label.Exists())
        {
            return;
        }
        var seen = float.IsNaN(measured) ? "–" : $"{HostText.Fixed(measured, 2)} {unit}";
        label!.Text = $"{name}: {seen}   (formula {formula} = {HostText.Fixed((float)lawValue, 2)} {unit})";
    }
}
