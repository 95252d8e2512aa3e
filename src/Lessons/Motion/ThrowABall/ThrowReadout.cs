/*
 * Polls the ball each frame and rewrites a label only when its LabelMemo does not hold the current
 * values. Write handles the three result lines, while Update builds the flight line itself. A
 * missing label skips just its own line.
 */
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

    private LabelMemo<(float, double)> _flightTimeShown;
    private LabelMemo<(float, double)> _rangeShown;
    private LabelMemo<(float, double)> _heightShown;
    private LabelMemo<(bool, float, float, float, float)> _nowShown;

    public override void Update()
    {
        if (!ball.Exists())
        {
            return;
        }
        var b = ball!;
        var law = b.LastLaw;
        Write(flightTime, ref _flightTimeShown, "Time of flight", b.MeasuredTime, "s", "2v sinθ / g", law.TimeOfFlight);
        Write(range, ref _rangeShown, "Range", b.MeasuredRange, "m", "v² sin 2θ / g", law.Range);
        Write(height, ref _heightShown, "Highest point", b.MeasuredHeight, "m", "v² sin²θ / 2g", law.Height);
        // The leading flag tells "not thrown yet" from a throw at speed 0, where the four numbers
        // are still 0 but the text must change.
        var state = (b.Throws == 0, b.Time, b.X, b.Y, b.Speed);
        if (now.Exists() && !_nowShown.Holds(now!, state))
        {
            _nowShown.Write(now!, state, b.Throws == 0
                ? "Press Throw to throw the ball."
                : $"t = {HostText.Fixed(b.Time, 2)} s   x = {HostText.Fixed(b.X, 2)} m   y = {HostText.Fixed(b.Y, 2)} m   speed {HostText.Fixed(b.Speed, 2)} m/s");
        }
    }

    private static void Write(TextLabel? label, ref LabelMemo<(float, double)> shown, string name, float measured, string unit, string formula, double lawValue)
    {
        // The law value belongs in the key: before the first throw it follows the sliders while
        // the measured value stays NaN.
        if (!label.Exists() || shown.Holds(label!, (measured, lawValue)))
        {
            return;
        }
        // NaN means not measured yet, so time and range show a dash until the landing.
        var seen = float.IsNaN(measured) ? "–" : $"{HostText.Fixed(measured, 2)} {unit}";
        shown.Write(label!, (measured, lawValue), $"{name}: {seen}   (formula {formula} = {HostText.Fixed((float)lawValue, 2)} {unit})");
    }
}
