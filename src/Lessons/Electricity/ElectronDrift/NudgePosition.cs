using Host;

/// <summary>Moves an object in its parent's frame by steps that buttons give, kept inside a box around its start.</summary>
public class NudgePosition : Behaviour, ICheckedSettings
{
    public SceneObject? target;

    /// <summary>How far from its start the object may go along each axis.</summary>
    public Vec3 limit = new(3f, 3f, 3f);

    private Vec3 _start;
    private bool _started;

    public SettingProblem? CheckSettings() =>
        limit.x >= 0f && limit.y >= 0f && limit.z >= 0f ? null : new(nameof(limit), "each distance must be 0 or more");

    public override void Start() => Remember();

    /// <summary>How far the target stands from where it started (its local axes).</summary>
    public Vec3 Offset
    {
        get
        {
            Remember();
            return target.Exists() ? target.Transform.LocalPosition - _start : Vec3.Zero;
        }
    }

    // Only scene data calls this (a wired listener).
    public void MoveX(float step) => Move(new Vec3(step, 0f, 0f));

    // Only scene data calls this (a wired listener).
    public void MoveY(float step) => Move(new Vec3(0f, step, 0f));

    // Only scene data calls this (a wired listener).
    public void MoveZ(float step) => Move(new Vec3(0f, 0f, step));

    /// <summary>Back to where it started.</summary>
    // Only scene data calls this (a wired listener).
    public void ResetPosition()
    {
        if (target.Exists())
        {
            Remember();
            target!.Transform.LocalPosition = _start;
        }
    }

    private void Move(Vec3 step)
    {
        if (!target.Exists())
        {
            return;
        }
        Remember();
        var p = target!.Transform.LocalPosition + step;
        target.Transform.LocalPosition = new Vec3(
            Math.Clamp(p.x, _start.x - limit.x, _start.x + limit.x),
            Math.Clamp(p.y, _start.y - limit.y, _start.y + limit.y),
            Math.Clamp(p.z, _start.z - limit.z, _start.z + limit.z));
    }

    private void Remember()
    {
        if (!_started && target.Exists())
        {
            _start = target!.Transform.LocalPosition;
            _started = true;
        }
    }
}
