using Host;

/// <summary>
/// Readouts of the ring lesson: the shared count, how far the counting ring has turned in all (20 degrees for
/// every change of the count), and the speed and direction of the zone ring's animator.
/// </summary>
public class RingCounterReadout : Behaviour
{
    public TextLabel? countLabel;
    public TextLabel? turnLabel;
    public TextLabel? zoneLabel;
    public Animator? zoneAnimator;

    private byte _seen;
    private long _turned;

    public override void Start() => _seen = collisionCounter.Count;

    private LabelMemo<long> _turnShown;
    private LabelMemo<int> _countShown;
    private LabelMemo<(float, float)> _zoneShown;

    public override void Update()
    {
        var now = collisionCounter.Count;
        _turned += Math.Abs(now - _seen) * collisionCounter.DegreesPerChange;
        _seen = now;
        if (turnLabel.Exists() && !_turnShown.Holds(turnLabel, _turned))
        {
            _turnShown.Write(turnLabel, _turned, $"Counting ring turned {_turned.ToString(System.Globalization.CultureInfo.InvariantCulture)}° in all");
        }
        if (countLabel.Exists() && !_countShown.Holds(countLabel, collisionCounter.Count))
        {
            var count = collisionCounter.Count;
            _countShown.Write(countLabel, count, $"Counted balls in the ring: {HostText.Int(count)}");
        }
        if (zoneLabel.Exists() && zoneAnimator.Exists())
        {
            var direction = zoneAnimator.GetFloat(interactiveAnimations.DirectionParameter);
            if (_zoneShown.Holds(zoneLabel, (zoneAnimator.Speed, direction)))
            {
                return;
            }
            _zoneShown.Write(zoneLabel, (zoneAnimator.Speed, direction), zoneAnimator.Speed == 0f || direction == 0f
                ? "Zone ring: standing still"
                : $"Zone ring: speed × {HostText.Float(zoneAnimator.Speed)}, {(direction > 0f ? "clockwise" : "anticlockwise")}");
        }
    }
}
