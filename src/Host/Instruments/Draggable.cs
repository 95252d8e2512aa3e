using System.Globalization;

namespace Host;

/// <summary>
/// An object the pointer moves in the 3D view: on the plane through it that faces the camera, or on an axis
/// plane, kept inside a box (world units) and on a grid if one is set. Tab reaches it and the arrow keys step
/// it in its plane. Every move raises <see cref="OnMoved"/> with the new world position.
/// </summary>
public sealed class Draggable : SceneHandle, ICheckedSettings
{
    /// <summary>Arrow-key step without a grid or a step of its own.</summary>
    public const float DefaultKeyStep = 0.1f;

    public DragPlane Plane = DragPlane.View;

    /// <summary>The lowest corner the object may reach, in world units.</summary>
    public Vec3 BoxMin = new(-1000f, -1000f, -1000f);

    /// <summary>The highest corner the object may reach, in world units.</summary>
    public Vec3 BoxMax = new(1000f, 1000f, 1000f);

    /// <summary>Positions snap to multiples of this along the plane's axes; 0 for none.</summary>
    public float GridStep;

    /// <summary>One arrow-key step; 0 takes the grid step, or <see cref="DefaultKeyStep"/> without a grid.</summary>
    public float KeyStep;

    public HostEvent<Vec3> OnMoved = new();

    private Vec3 _planePoint;
    private Vec3 _planeNormal;
    private Vec3 _grabOffset;

    /// <summary>The length of one arrow-key step.</summary>
    public float StepLength => KeyStep > 0f ? KeyStep : GridStep > 0f ? GridStep : DefaultKeyStep;

    public SettingProblem? CheckSettings()
    {
        if (!IsFinite(BoxMin))
        {
            return new(nameof(BoxMin), "every corner coordinate must be a finite number");
        }
        if (!IsFinite(BoxMax))
        {
            return new(nameof(BoxMax), "every corner coordinate must be a finite number");
        }
        for (var axis = 0; axis < 3; axis++)
        {
            if (BoxMin[axis] > BoxMax[axis])
            {
                return new(nameof(BoxMin), $"the box is inside out: its {AxisName(axis)} runs from {Number(BoxMin[axis])} down to {Number(BoxMax[axis])} (BoxMax)");
            }
        }
        var free = Plane switch
        {
            DragPlane.XY => new[] { 0, 1 },
            DragPlane.XZ => new[] { 0, 2 },
            DragPlane.YZ => new[] { 1, 2 },
            _ => new[] { 0, 1, 2 },
        };
        if (free.All(axis => BoxMin[axis] == BoxMax[axis]))
        {
            var axes = string.Join(" and ", free.Select(AxisName));
            return new(nameof(BoxMax), $"the box is empty: BoxMin and BoxMax are equal on {axes}, so the object cannot move in its {Plane} plane");
        }
        if (!float.IsFinite(GridStep) || GridStep < 0f)
        {
            return new(nameof(GridStep), "must be 0 (no grid) or a positive length");
        }
        if (!float.IsFinite(KeyStep) || KeyStep < 0f)
        {
            return new(nameof(KeyStep), "must be 0 (the grid step) or a positive length");
        }
        return null;
    }

    /// <summary>Moves the object to the point of its box and grid nearest to <paramref name="position"/> (world units).</summary>
    public void MoveTo(Vec3 position)
    {
        var kept = DragMath.Keep(position, BoxMin, BoxMax, GridStep, Plane);
        if (kept.Equals(Transform.Position))
        {
            return;
        }
        Transform.Position = kept;
        OnMoved.Invoke(kept);
    }

    public override void PlaceAt(Vec3 position) => MoveTo(position);

    // Within a hair of the box and the grid: a saved place was written as text and read back.
    public override bool CanBeAt(Vec3 position) =>
        base.CanBeAt(position) && Vec3.Distance(DragMath.Keep(position, BoxMin, BoxMax, GridStep, Plane), position) <= 1e-3f;

    public override void PointerDown(Ray ray, Camera camera)
    {
        // The plane is fixed for the whole drag, so a view plane does not tilt as the camera glides.
        _planePoint = Transform.Position;
        _planeNormal = DragMath.Normal(Plane, camera);
        _grabOffset = DragMath.Cross(ray, _planePoint, _planeNormal, out var at) ? _planePoint - at : Vec3.Zero;
    }

    public override void PointerDrag(Ray ray, Camera camera)
    {
        if (DragMath.Cross(ray, _planePoint, _planeNormal, out var at))
        {
            MoveTo(at + _grabOffset);
        }
    }

    public override void StepByKeys(int right, int up, Camera? camera)
    {
        var (r, u) = DragMath.StepAxes(Plane, camera);
        MoveTo(Transform.Position + (((r * right) + (u * up)) * StepLength));
    }

    private static bool IsFinite(Vec3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    private static string AxisName(int axis) => axis switch { 0 => "x", 1 => "y", _ => "z" };

    private static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
