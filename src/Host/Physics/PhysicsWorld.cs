using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Host;

/// <summary>
/// The rigid-body simulation of the open scene. Rigid bodies and colliders join when they become active
/// and leave when they are deactivated or destroyed; the world steps after every fixed-update pass and
/// then runs the trigger hooks.
/// </summary>
public sealed class PhysicsWorld : IComponentObserver, IFixedStepSystem, IDisposable
{
    /// <summary>
    /// Bodies from which a step runs on all cores (below it, handing the work out costs more than it
    /// saves); a negative value keeps every step on one thread.
    /// </summary>
    public static int MultithreadFromBodies = 500;

    private readonly Dictionary<RigidBody, BodyEntry> _bodies = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Collider, ColliderBinding> _colliders = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<IDynamicTreeProxy, ColliderBinding> _byShape = new(ReferenceEqualityComparer.Instance);

    // Lists keep the order of joining, so that steps and hooks run the same way every time.
    private readonly List<ColliderBinding> _bindings = new();
    private readonly List<BodyEntry> _entries = new();
    private readonly BodySteps _bodySteps = new();
    private readonly WorkerBatches<ColliderBinding> _bindingBatches = new();
    private static readonly Action<ColliderBinding> CheckFit = static b => b.CheckFit();
    private int _entriesVersion;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly TriggerTracker _triggers = new();
    private readonly HashSet<TriggerPair> _seenPairs = new();
    private Func<Collider, bool>? _inWorld;
    private readonly TriggerFilter _filter = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly Func<int> _hierarchyVersion;
    private World? _world;

    // Which body carries a collider changes only when components come or go or objects change parent,
    // so the search up the tree runs then and not every step.
    private int _membershipVersion;
    private (int Hierarchy, int Membership) _carriersFoundAt = (-1, -1);

    /// <param name="hierarchyVersion">Changes whenever an object of the scene changes parent.</param>
    internal PhysicsWorld(Func<int> hierarchyVersion)
    {
        _hierarchyVersion = hierarchyVersion;
        PhysicsWarmup.Start();
        // One engine per process: a new one starts from the default gravity.
        Physics.ResetGravity();
        _rayPre = proxy => _byShape.ContainsKey(proxy);
        // A ray that starts inside a collider does not hit it.
        _rayPost = result => result.Normal != JVector.Zero;
    }

    ~PhysicsWorld()
    {
        _world?.Dispose();
    }

    internal int BodyCount => _entries.Count;

    internal int ShapeCount => _byShape.Count;

    internal int TriggerPairCount => _triggers.PairCount;

    public void OnComponentActivated(Component component)
    {
        _membershipVersion++;
        switch (component)
        {
            case RigidBody body when !_bodies.ContainsKey(body):
                {
                    var entry = new BodyEntry(EnsureWorld(), body, body.Transform);
                    _bodies.Add(body, entry);
                    AddEntry(entry);
                    break;
                }
            case Collider collider when !_colliders.ContainsKey(collider):
                {
                    EnsureWorld();
                    var binding = new ColliderBinding(collider);
                    _colliders.Add(collider, binding);
                    _bindings.Add(binding);
                    break;
                }
        }
    }

    public void OnComponentDeactivated(Component component)
    {
        _membershipVersion++;
        switch (component)
        {
            case RigidBody body when _bodies.Remove(body, out var entry):
                foreach (var binding in _bindings)
                {
                    if (binding.Entry == entry)
                    {
                        Detach(binding);
                    }
                }
                RemoveEntry(entry);
                break;
            case Collider collider when _colliders.Remove(collider, out var binding):
                Detach(binding);
                if (binding.OwnEntry is { } own)
                {
                    RemoveEntry(own);
                    binding.OwnEntry = null;
                }
                _bindings.Remove(binding);
                break;
            default:
                return;
        }
        if (_entries.Count == 0 && _bindings.Count == 0 && _world is not null)
        {
            _world.Dispose();
            _world = null;
        }
    }

    public void AfterFixedUpdate(float fixedDeltaTime)
    {
        if (_world is null)
        {
            _triggers.Clear();
            return;
        }
        var multiThread = MultithreadFromBodies >= 0 && _entries.Count >= MultithreadFromBodies;
        Sync(multiThread);
        var gravity = Physics.Gravity;
        _world.Gravity = gravity.ToJitter();
        _bodySteps.StartStep(_entries, fixedDeltaTime, gravity, multiThread);
        _world.Step(fixedDeltaTime, multiThread);
        _bodySteps.FinishStep(multiThread);
        FindTriggerOverlaps(_triggers.Current);
        _triggers.Update(_inWorld ??= collider => _colliders.ContainsKey(collider));
    }

    /// <summary>The nearest collider along a ray closer than <paramref name="maxDistance"/>, where the scene's transforms are now.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var direction = ray.Direction.Normalized;
        if (_world is null || direction == Vec3.Zero || !(maxDistance > 0f))
        {
            return false;
        }
        Sync(multiThread: false);
        var origin = ray.Origin.ToJitter();
        var along = direction.ToJitter();
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, along, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(origin, along, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is null || !_byShape.TryGetValue(proxy, out var binding))
        {
            return false;
        }
        hit = new RaycastHit(binding.Collider, binding.Entry?.Host, ray.Origin + (direction * lambda), normal.ToHost(), lambda);
        return true;
    }

    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
        GC.SuppressFinalize(this);
    }

    private World EnsureWorld()
    {
        if (_world is null)
        {
            PhysicsWarmup.Wait();
            _world = new World
            {
                // Forces and drag are applied by the bodies themselves, per host rules; gravity by the world
                // in each substep, which keeps resting stacks calm.
                // Sleeping bodies would miss velocity writes and forces from components.
                AllowDeactivation = false,
                SubstepCount = 2,
            };
        }
        return _world;
    }

    /// <summary>Brings shapes and poses up to date with the components and transforms.</summary>
    private void Sync(bool multiThread)
    {
        var world = _world!;
        FindCarriers();
        _bindingBatches.Run(_bindings, CheckFit, multiThread);
        foreach (var binding in _bindings)
        {
            if (binding.Fits)
            {
                continue;
            }
            var collider = binding.Collider;
            BodyEntry entry;
            if (binding.Carrier is { } carried)
            {
                entry = carried;
                if (binding.OwnEntry is { } own)
                {
                    if (binding.Entry == own)
                    {
                        Detach(binding);
                    }
                    RemoveEntry(own);
                    binding.OwnEntry = null;
                }
            }
            else
            {
                if (binding.OwnEntry is null)
                {
                    binding.OwnEntry = new BodyEntry(world, null, collider.Transform);
                    AddEntry(binding.OwnEntry);
                }
                entry = binding.OwnEntry;
            }
            var key = Placement(collider, entry);
            if (TooLarge(key))
            {
                // The simulation's tree refuses such a box in every step, which would stop all physics: this
                // collider stays out of it (told once) until it is back to a size the world can hold.
                Detach(binding);
                if (!binding.ToldTooLarge)
                {
                    binding.ToldTooLarge = true;
                    HostLog.Error($"'{collider.Transform.PathName}' ({collider.GetType().Name}) is too large for the physics (more than {HostText.Float(MaxReach)} units across or out from its body); it takes no part in collisions while it is.");
                }
                continue;
            }
            if (binding.Entry != entry || binding.Shape is null || !binding.Key.Matches(key))
            {
                Detach(binding);
                Attach(binding, entry, key);
            }
        }
        _bodySteps.Split(_entries, _hierarchyVersion(), _entriesVersion);
        _bodySteps.CheckHosts(_entries, multiThread);
    }

    private void FindCarriers()
    {
        var version = (_hierarchyVersion(), _membershipVersion);
        if (version == _carriersFoundAt)
        {
            return;
        }
        _carriersFoundAt = version;
        foreach (var binding in _bindings)
        {
            binding.Carrier = binding.Collider.AttachedRigidBody is { } host && _bodies.TryGetValue(host, out var carried) ? carried : null;
        }
    }

    /// <summary>Sizes and offsets beyond this many units are more than the simulation can hold (no lesson comes near).</summary>
    internal const float MaxReach = 1e6f;

    private static bool TooLarge(ShapeKey key)
    {
        var d = key.Dimensions;
        var reach = MathF.Max(MathF.Max(MathF.Abs(d.x), MathF.Abs(d.y)), MathF.Abs(d.z)) + key.Translation.Length;
        return !(reach <= MaxReach);
    }

    /// <summary>The collider's shape in the frame of the body that carries it (which may sit on an ancestor).</summary>
    private static ShapeKey Placement(Collider collider, BodyEntry entry)
    {
        var t = collider.Transform;
        var key = collider.Describe(t.LossyScale);
        if (ReferenceEquals(entry.Follows, t))
        {
            return key;
        }
        var inverse = Quat.Inverse(entry.Follows.Rotation);
        return key.PlacedAt(inverse * (t.Position - entry.Follows.Position), inverse * t.Rotation);
    }

    private void Attach(ColliderBinding binding, BodyEntry entry, ShapeKey key)
    {
        var shape = ShapeBuilder.Build(key);
        if (key.IsTrigger)
        {
            _filter.Add(shape);
            UseFilterWhileNeeded();
        }
        entry.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        entry.MassDirty = true;
        _byShape.Add(shape, binding);
        binding.Entry = entry;
        binding.Shape = shape;
        binding.Key = key;
    }

    private void Detach(ColliderBinding binding)
    {
        if (binding.Shape is { } shape && binding.Entry is { } entry)
        {
            entry.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            entry.MassDirty = true;
            _byShape.Remove(shape);
            _filter.Remove(shape);
            UseFilterWhileNeeded();
        }
        binding.Shape = null;
        binding.Entry = null;
    }

    // Without triggers the world skips the filter call on every pair it tests.
    private void UseFilterWhileNeeded() => _world!.BroadPhaseFilter = _filter.IsEmpty ? null : _filter;

    private void AddEntry(BodyEntry entry)
    {
        _entries.Add(entry);
        _entriesVersion++;
    }

    private void RemoveEntry(BodyEntry entry)
    {
        _entries.Remove(entry);
        _entriesVersion++;
        _world?.Remove(entry.Jitter);
    }

    private void FindTriggerOverlaps(List<TriggerPair> found)
    {
        if (_filter.IsEmpty)
        {
            return;
        }
        var seen = _seenPairs;
        seen.Clear();
        foreach (var binding in _bindings)
        {
            if (binding.Shape is not { } shape || binding.Entry is not { } entry || !binding.Key.IsTrigger)
            {
                continue;
            }
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            _world!.DynamicTree.Query(_candidates, box);
            foreach (var proxy in _candidates)
            {
                if (!_byShape.TryGetValue(proxy, out var other) || other == binding || other.Entry is not { } otherEntry
                    || otherEntry == entry || other.Shape is not { } otherShape)
                {
                    continue;
                }
                // As with contacts, two colliders that no rigid body carries never report to each other.
                if (entry.Host is null && otherEntry.Host is null)
                {
                    continue;
                }
                var pair = new TriggerPair(binding.Collider, other.Collider);
                if (seen.Contains(pair))
                {
                    continue;
                }
                var a = entry.Jitter;
                var b = otherEntry.Jitter;
                if (NarrowPhase.Overlap(shape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position))
                {
                    seen.Add(pair);
                    found.Add(pair);
                }
            }
        }
    }
}
