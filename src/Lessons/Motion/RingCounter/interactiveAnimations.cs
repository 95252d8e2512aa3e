using Host;

/// <summary>
/// Speed zones for an animated ring: entering zone k plays the ring's animator faster and forwards,
/// leaving it gives the speed of zone k - 1 backwards; leaving the first zone stops it.
/// </summary>
public class interactiveAnimations : Behaviour
{
    public const string DirectionParameter = "Direction";
    public const string ClockwiseState = "interactiveRingClockwise";

    public SceneObject? ring;
    public SceneObject? speed1;
    public SceneObject? speed2;
    public SceneObject? speed3;
    public SceneObject? speed4;

    public override void OnTriggerEnter(Collider other)
    {
        var animator = GetComponent<Animator>();
        if (!animator.Exists())
        {
            return;
        }
        switch (Zone(other.SceneObject.Name))
        {
            case 1:
                Set(animator, 2f, 1f);
                break;
            case 2:
                Set(animator, 3f, 1f);
                break;
            case 3:
                Set(animator, 5f, 1f);
                break;
            case 4:
                Set(animator, 10f, 1f);
                break;
            default:
                animator.Speed = 0f;
                break;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        var animator = GetComponent<Animator>();
        if (!animator.Exists())
        {
            return;
        }
        animator.Play(ClockwiseState);
        switch (Zone(other.SceneObject.Name))
        {
            case 1:
                animator.Speed = 0f;
                break;
            case 2:
                Set(animator, 2f, -1f);
                break;
            case 3:
                Set(animator, 3f, -1f);
                break;
            case 4:
                Set(animator, 5f, -1f);
                break;
        }
    }

    /// <summary>The first zone, in the order 1 to 4, whose name is <paramref name="name"/>; 0 for none.</summary>
    private int Zone(string name)
    {
        SceneObject?[] zones = [speed1, speed2, speed3, speed4];
        for (var i = 0; i < zones.Length; i++)
        {
            if (zones[i] is { } zone && zone.Name == name)
            {
                return i + 1;
            }
        }
        return 0;
    }

    private static void Set(Animator animator, float speed, float direction)
    {
        animator.Speed = speed;
        animator.SetFloat(DirectionParameter, direction);
    }
}
