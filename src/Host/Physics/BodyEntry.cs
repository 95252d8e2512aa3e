using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Host;

/// <summary>
/// One body of the simulation: a host <see cref="RigidBody"/>, or the fixed body of a collider that has none.
/// Kinematic and fixed bodies follow their transform; dynamic ones write their pose back after each step.
/// </summary>
internal sealed class BodyEntry
{
    private float _appliedMass = float.NaN;
    private bool _appliedKinematic;
    private Vec3 _lastPosition;
    private Quat _lastRotation;

    // Handed from the side-by-side checks to the one-at-a-time halves.
    private bool _hostChanged;
    private bool _moved;
    private (Vec3 Position, Quat Rotation) _pose;
    private bool _velocityChanged;
    private JVector _startVelocity;
    private JVector _startAngularVelocity;

    // The world adds gravity to a body in each substep but works the amount out at the end of the step
    // before: a new body, a body just made dynamic or given gravity, and a change of gravity would all
    // lag one step. The difference between what the body should get and this goes into its start velocity.
    private Vec3 _gravityInWorld;

    internal BodyEntry(World world, RigidBody? host, Transform follows)
    {
        Host = host;
        Follows = follows;
        Jitter = world.CreateRigidBody();
        Jitter.Tag = this;
        // Drag is the host's business (per second, not per step).
        Jitter.Damping = (0f, 0f);
        if (host is null)
        {
            Jitter.MotionType = MotionType.Static;
        }
        else if (host.IsKinematic)
        {
            Jitter.MotionType = MotionType.Kinematic;
            _appliedKinematic = true;
        }
    }

    internal JitterBody Jitter { get; }

    /// <summary>The host body, or null for a collider's fixed body.</summary>
    internal RigidBody? Host { get; }

    /// <summary>The transform whose pose the body has.</summary>
    internal Transform Follows { get; }

    /// <summary>Shapes came or went: the mass spread needs working out again.</summary>
    internal bool MassDirty { get; set; } = true;

    private bool IsDynamic => Host is { IsKinematic: false };

    /// <summary>
    /// Takes the host's plain settings and notes what else changed since the last step (kinematic switch,
    /// mass, a pose given by other code) for <see cref="ApplyHostChanges"/>. Touches only this body, so
    /// bodies on root transforms can be checked side by side.
    /// </summary>
    internal void CheckHost()
    {
        if (Host is { } host)
        {
            Jitter.AffectedByGravity = host.UseGravity;
            Jitter.Restitution = Math.Clamp(float.IsNaN(host.Bounciness) ? 0f : host.Bounciness, 0f, 1f);
            Jitter.Friction = float.IsNaN(host.Friction) ? 0f : MathF.Max(0f, host.Friction);
            _hostChanged = host.IsKinematic != _appliedKinematic || MassDirty || host.EffectiveMass != _appliedMass;
        }
        _pose = (Follows.Position, Follows.Rotation);
        _moved = !_pose.Position.Equals(_lastPosition) || !_pose.Rotation.Equals(_lastRotation);
    }

    /// <summary>Applies what <see cref="CheckHost"/> found; these reach into the world and go one body at a time.</summary>
    internal void ApplyHostChanges()
    {
        if (_hostChanged && Host is { } host)
        {
            if (host.IsKinematic != _appliedKinematic)
            {
                _appliedKinematic = host.IsKinematic;
                Jitter.MotionType = host.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
                host.PendingForce = Vec3.Zero;
                MassDirty = true;
            }
            var mass = host.EffectiveMass;
            if (MassDirty || mass != _appliedMass)
            {
                Jitter.SetMassInertia(mass);
                _appliedMass = mass;
                MassDirty = false;
            }
            _hostChanged = false;
        }
        if (_moved)
        {
            Jitter.Position = _pose.Position.ToJitter();
            Jitter.Orientation = _pose.Rotation.Normalized.ToJitter();
            _lastPosition = _pose.Position;
            _lastRotation = _pose.Rotation;
            _moved = false;
        }
    }

    /// <summary>
    /// Works out the velocities the step starts from: gathered forces and drag, and whatever part of
    /// gravity the world will not add in this step. Touches only this body; <see cref="StartStep"/> hands
    /// them over.
    /// </summary>
    internal void PrepareStep(float dt, Vec3 gravity)
    {
        if (!IsDynamic)
        {
            return;
        }
        var host = Host!;
        var v = host.Velocity;
        v += ((host.UseGravity ? gravity : Vec3.Zero) - _gravityInWorld) * dt;
        v += host.PendingForce * (dt / host.EffectiveMass);
        host.PendingForce = Vec3.Zero;
        v *= 1f / (1f + (MathF.Max(0f, host.Drag) * dt));
        var w = host.AngularVelocity * (1f / (1f + (MathF.Max(0f, host.AngularDrag) * dt)));
        _startVelocity = v.ToJitter();
        _startAngularVelocity = w.ToJitter();
        // The world's setters do more than store (they wake bodies and may touch the broad phase), so only
        // values that differ from what the body already has are handed over.
        _velocityChanged = !_startVelocity.Equals(Jitter.Velocity) || !_startAngularVelocity.Equals(Jitter.AngularVelocity);
    }

    internal void StartStep()
    {
        if (_velocityChanged)
        {
            Jitter.Velocity = _startVelocity;
            Jitter.AngularVelocity = _startAngularVelocity;
            _velocityChanged = false;
        }
    }

    /// <summary>Takes the body's new pose and velocities; <paramref name="gravity"/> is what the step ran with.</summary>
    internal void AfterStep(Vec3 gravity)
    {
        if (!IsDynamic)
        {
            _gravityInWorld = Vec3.Zero;
            return;
        }
        var host = Host!;
        _gravityInWorld = host.UseGravity ? gravity : Vec3.Zero;
        host.Velocity = Jitter.Velocity.ToHost();
        host.AngularVelocity = Jitter.AngularVelocity.ToHost();
        Follows.SetPositionAndRotation(Jitter.Position.ToHost(), Jitter.Orientation.ToHost());
        // Read back, so that only a later move by other code counts as a teleport.
        _lastPosition = Follows.Position;
        _lastRotation = Follows.Rotation;
    }
}
