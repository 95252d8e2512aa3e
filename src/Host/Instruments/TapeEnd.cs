namespace Host;

/// <summary>
/// One end of a <see cref="MeasuringTape"/>: dragged on the tape's plane (level, or upright for a model that stands
/// in one) through the object under the pointer or on the tape's ground plane, snapped to an object's centre when
/// let go near it, stepped in that plane by the arrow keys.
/// </summary>
public sealed class TapeEnd : SceneHandle
{
    /// <summary>Below this slope (the ray's rise out of the plane per unit length) the plane is too edge-on to drag on.</summary>
    private const float EdgeOn = 0.15f;

    /// <summary>The tape this end belongs to; the tape sets it as it wakes.</summary>
    public MeasuringTape? Tape { get; internal set; }

    public override void PointerDown(Ray ray, Camera camera)
    {
    }

    public override void PointerDrag(Ray ray, Camera camera)
    {
        if (Tape.Exists() && Place(ray, camera, Tape) is { } at)
        {
            Transform.Position = at;
        }
    }

    public override void PointerUp(Ray ray, Camera camera)
    {
        if (!Tape.Exists())
        {
            return;
        }
        PointerDrag(ray, camera);
        if (ScenePick.Nearest(ray, Tape.IsPartOfTape) is { } under && Vec3.Distance(under.Centre, Transform.Position) <= Tape.SnapDistance)
        {
            Transform.Position = under.Centre;
        }
    }

    public override void StepByKeys(int right, int up, Camera? camera)
    {
        var (r, u) = DragMath.StepAxes(Tape.Exists() && Tape.Plane != DragPlane.View ? Tape.Plane : DragPlane.XZ, camera);
        var step = Tape.Exists() ? Tape.KeyStep : Draggable.DefaultKeyStep;
        Transform.Position += ((r * right) + (u * up)) * step;
    }

    /// <summary>Where the pointer's ray puts this end, or null when it meets no plane to put it on.</summary>
    private Vec3? Place(Ray ray, Camera camera, MeasuringTape tape)
    {
        var planeNormal = tape.PlaneNormal;
        var level = MathF.Abs(Vec3.Dot(ray.Direction, planeNormal)) >= EdgeOn;
        if (ScenePick.Nearest(ray, tape.IsPartOfTape) is { } under)
        {
            var normal = level ? planeNormal : camera.Transform.Forward;
            return DragMath.Cross(ray, under.Centre, normal, out var onObject) ? onObject : null;
        }
        if (level && DragMath.Cross(ray, planeNormal * tape.GroundHeight, planeNormal, out var onGround))
        {
            return onGround;
        }
        // Looking up or along the ground: keep the end at its depth in the view.
        return DragMath.Cross(ray, Transform.Position, camera.Transform.Forward, out var inView) ? inView : null;
    }
}
