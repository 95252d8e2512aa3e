using System.Numerics;
using System.Runtime.CompilerServices;

namespace Host;

/// <summary>
/// Placement of a scene object in its parent's frame, and the tree of objects.
/// The frame is left-handed: +x right, +y up, +z forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.Identity;
    private Vec3 _localScale = Vec3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent { get; private set; }

    public ListView<Transform> Children => new(_children);

    internal List<Transform> ChildList => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // A NaN or infinite position would hide the object and poison everything placed from it; the last
            // finite one is kept and the fault told once for this object.
            if (!float.IsFinite(value.x) || !float.IsFinite(value.y) || !float.IsFinite(value.z))
            {
                RefuseNonFinite(value);
                return;
            }
            _localPosition = value;
            MarkDirty();
        }
    }

    // The turn path (LocalRotation's setter, Rotate, EulerTurn, MarkDirty) is compiled optimised at once: thousands
    // of spinning objects take it every frame, and HostBench measured host p50 0.48-0.51 ms with these marks and
    // 0.79-0.99 ms without (600 frames, Release, interleaved runs).
    public Quat LocalRotation
    {
        get => _localRotation;
#if !READY_TO_RUN
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
        set
        {
            _localRotation = value.Normalized;
            MarkDirty();
        }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local Euler angles in degrees, each read back in 0..360.</summary>
    public Vec3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quat.Euler(value);
    }

    public Vec3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quat Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quat.Inverse(Parent.Rotation) * value;
    }

    public Vec3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the tree (exact without skew).</summary>
    public Vec3 LossyScale => Parent is null ? _localScale : Vec3.Scale(Parent.LossyScale, _localScale);

    public Vec3 Right
    {
        get => Rotation * Vec3.Right;
        set => Rotation = Quat.FromToRotation(Vec3.Right, value);
    }

    public Vec3 Up
    {
        get => Rotation * Vec3.Up;
        set => Rotation = Quat.FromToRotation(Vec3.Up, value);
    }

    public Vec3 Forward
    {
        get => Rotation * Vec3.Forward;
        set => Rotation = Quat.LookRotation(value);
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics: scale, then rotate, then translate).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale.ToNumerics())
                    * Matrix4x4.CreateFromQuaternion(_localRotation.ToNumerics())
                    * Matrix4x4.CreateTranslation(_localPosition.ToNumerics());
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vec3 TransformPoint(Vec3 point) => Vec3.FromNumerics(Vector3.Transform(point.ToNumerics(), LocalToWorld));

    public Vec3 InverseTransformPoint(Vec3 point) => Vec3.FromNumerics(Vector3.Transform(point.ToNumerics(), WorldToLocal));

    /// <summary>Turns a direction from local to world axes (rotation only).</summary>
    public Vec3 TransformDirection(Vec3 direction) => Rotation * direction;

    public Vec3 InverseTransformDirection(Vec3 direction) => Quat.Inverse(Rotation) * direction;

    /// <summary>Turns a vector from local to world (rotation and scale).</summary>
    public Vec3 TransformVector(Vec3 vector) => Vec3.FromNumerics(Vector3.TransformNormal(vector.ToNumerics(), LocalToWorld));

    public void SetLocalPositionAndRotation(Vec3 position, Quat rotation)
    {
        if (!float.IsFinite(position.x) || !float.IsFinite(position.y) || !float.IsFinite(position.z))
        {
            RefuseNonFinite(position);
            position = _localPosition;
        }
        _localPosition = position;
        _localRotation = rotation.Normalized;
        MarkDirty();
    }

    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by a vector in the given axes; own axes use the rotation only, never the scale.</summary>
    public void Translate(Vec3 translation, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? Rotation * translation : translation;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vec3(x, y, z), relativeTo);

    /// <summary>Turns by Euler angles (z, then x, then y) about the own or the world axes.</summary>
#if !READY_TO_RUN
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
    public void Rotate(Vec3 eulerAngles, Space relativeTo = Space.Self)
    {
        var turn = EulerTurn(eulerAngles);
        if (relativeTo == Space.Self)
        {
            LocalRotation = _localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

#if !READY_TO_RUN
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vec3(x, y, z), relativeTo);

    // Quat.Euler's order (y * x * z) with the zero angles left out: most turns are about one axis, and
    // thousands of spinning objects call this every frame.
#if !READY_TO_RUN
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
    private static Quat EulerTurn(Vec3 e)
    {
        if (e.x == 0f && e.z == 0f)
        {
            return e.y == 0f ? Quat.Identity : Quat.AngleAxis(e.y, Vec3.Up);
        }
        if (e.y == 0f && e.z == 0f)
        {
            return Quat.AngleAxis(e.x, Vec3.Right);
        }
        if (e.x == 0f && e.y == 0f)
        {
            return Quat.AngleAxis(e.z, Vec3.Forward);
        }
        return Quat.Euler(e);
    }

    public void Rotate(Vec3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var turn = Quat.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
        {
            LocalRotation = _localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    /// <summary>Turns the object about an axis through a world point, moving and rotating it.</summary>
    public void RotateAround(Vec3 point, Vec3 axis, float degrees)
    {
        var turn = Quat.AngleAxis(degrees, axis);
        Position = point + (turn * (Position - point));
        Rotation = turn * Rotation;
    }

    public void LookAt(Vec3 worldTarget) => LookAt(worldTarget, Vec3.Up);

    /// <summary>Turns the forward axis onto a world point, keeping the up axis as close to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vec3 worldTarget, Vec3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.SqrLength < 1e-12f)
        {
            return;
        }
        Rotation = Quat.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vec3.Up);

    /// <summary>Moves the object under a new parent (or to the root), keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
            }
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vec3.One;
            _localScale = new Vec3(SafeDivide(worldScale.x, parentScale.x), SafeDivide(worldScale.y, parentScale.y), SafeDivide(worldScale.z, parentScale.z));
        }
        MarkDirty();
        SceneObject.Engine?.OnParentChanged(SceneObject);
        SceneObject.RefreshActiveInHierarchy();
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.Engine?.RootIndexOf(SceneObject) ?? 0;

    /// <summary>Moves the object to a place among its parent's children (clamped to the list); layout groups follow child order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        var siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        SceneObject.Engine?.Tracked.HierarchyChanged();
    }

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part && child.SceneObject.IsAlive)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    private bool _toldNonFinite;

    /// <summary>The object's place in the tree, root first ("Canvas/Panel/Slider").</summary>
    public string PathName
    {
        get
        {
            var path = SceneObject.Name;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                path = p.SceneObject.Name + "/" + path;
            }
            return path;
        }
    }

    private void RefuseNonFinite(Vec3 value)
    {
        if (_toldNonFinite)
        {
            return;
        }
        _toldNonFinite = true;
        var by = HookRunner.Running is { } c ? $" by {c.GetType().Name}" : "";
        HostLog.Error($"'{PathName}' was given the position {value}{by}; it keeps its last finite position {_localPosition}.");
    }

    internal void DetachFromParentSilently()
    {
        Parent?._children.Remove(this);
        Parent = null;
        MarkDirty();
    }

    internal void AttachSilently(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    /// <summary>The transform of a destroyed object compares equal to null, as the object does.</summary>
    public static bool operator ==(Transform? a, Transform? b)
    {
        var aMissing = a is null || a.SceneObject.IsDestroyed;
        var bMissing = b is null || b.SceneObject.IsDestroyed;
        return aMissing || bMissing ? aMissing && bMissing : ReferenceEquals(a, b);
    }

    public static bool operator !=(Transform? a, Transform? b) => !(a == b);

    /// <summary>Identity, so that collections keep telling transforms apart once their objects are destroyed.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

#if !READY_TO_RUN
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
    private void MarkDirty()
    {
        // A dirty transform always has dirty descendants, so the walk can stop early.
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }
}
