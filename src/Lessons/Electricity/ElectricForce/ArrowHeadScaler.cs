/*
 * Cancels the parent's y stretch since Awake by scaling the head's local y with its inverse.
 */
using Host;

/// <summary>Keeps an arrow head's height while its parent, the shaft, is stretched along y.</summary>
public class ArrowHeadScaler : Behaviour
{
    public Vec3 arrowHeadScale;

    private Vec3 _parentOriginalScale;
    private Transform? _transform;

    public override void Awake()
    {
        _transform = Transform;
        if (arrowHeadScale == Vec3.Zero)
        {
            arrowHeadScale = _transform.LocalScale;
        }
        _parentOriginalScale = _transform.Parent!.LocalScale;
    }

    public override void LateUpdate()
    {
        var r = _transform!.Parent!.LocalScale.y / _parentOriginalScale.y;
        // Parent y going from 2 to 4 gives r = 2 and k = 0.5; a parent flattened to 0 gives k = 0,
        // not infinity.
        var k = r == 0f ? 0f : 1f / r;
        _transform.LocalScale = new Vec3(arrowHeadScale.x, arrowHeadScale.y * k, arrowHeadScale.z);
    }
}
