/*
 * Each frame turns the object by a step scaled to the frame time towards the entry at
 * currentIndex, and moves the index on once the rotation equals that entry.
 */
using Host;

/// <summary>Turns its object towards a list of world orientations, one after the other, without end.</summary>
public class RotateThroughCoordinates : Behaviour
{
    public Vec3[] rotationCoordinates = [];
    public float rotationSpeed = 30f;

    private int currentIndex;

    internal int CurrentIndex => currentIndex;

    public override void Update()
    {
        if (rotationCoordinates.Length == 0)
        {
            HostLog.Warning("No rotation coordinates defined.");
            return;
        }
        var target = Quat.Euler(rotationCoordinates[currentIndex]);
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, target, rotationSpeed * HostTime.DeltaTime);
        if (Transform.Rotation == target)
        {
            // The remainder wraps the index: with three entries it runs 0, 1, 2, 0.
            currentIndex = (currentIndex + 1) % rotationCoordinates.Length;
        }
    }
}
