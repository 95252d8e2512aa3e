using Host;

/// <summary>Readouts of the ring lesson: the shared count, and the speed and direction of the zone ring's animator.</summary>
public class RingCounterReadout : Behaviour
{
    public TextLabel? countLabel;
    public TextLabel? zoneLabel;
    public Animator? zoneAnimator;

    public override void Update()
    {
        if (countLabel != null)
        {
            var count = collisionCounter.Count;
            countLabel.Text = $"Counted balls in the ring: {HostText.Int(count)}";
        }
        if (zoneLabel != null && zoneAnimator != null)
        {
            var direction = zoneAnimator.GetFloat(interactiveAnimations.DirectionParameter);
            zoneLabel.Text = zoneAnimator.Speed == 0f || direction == 0f
                ? "Zone ring: standing still"
                : $"Zone ring: speed × {HostText.Float(zoneAnimator.Speed)}, {(direction > 0f ? "clockwise" : "anticlockwise")}";
        }
    }
}
