using Host;

/// <summary>
/// Turns its ring by 20 degrees about its own y axis for every change of the shared count, in the frame
/// after the change; a rise and a fall both turn it the same way.
/// </summary>
public class collisionCounter : Behaviour
{
    public const int DegreesPerChange = 20;

    /// <summary>How many "ringEmpty" objects are inside the tester's volume; shared by the whole app, wraps at 256.</summary>
    public static byte Count;

    private int angle;
    private byte oldCount;

    public override void Start()
    {
        Count = 0;
        oldCount = 0;
        angle = 0;
        Transform.Rotation = Quat.Euler(0f, 90f, 90f);
    }

    public override void Update()
    {
        angle = (Count - oldCount) * DegreesPerChange;
        if (Count > oldCount)
        {
            ringRotateCW();
        }
        else if (Count < oldCount)
        {
            ringRotateCCW();
        }
        else
        {
            ringRotateStop();
        }
        oldCount = Count;
    }

    private void ringRotateCW() => Transform.Rotate(0f, angle, 0f);

    // angle is negative here, so this too is a positive turn.
    private void ringRotateCCW() => Transform.Rotate(0f, -angle, 0f);

    private void ringRotateStop() => Transform.Rotate(0f, 0f, 0f);
}
