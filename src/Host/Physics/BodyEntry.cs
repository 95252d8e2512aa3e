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

    /// <summary>Takes the host's settings and any pose the transform was given since the last step.</summary>
    internal void SyncFromHost()
    {
        if (Host is { } host)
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
            Jitter.Restitution = Math.Clamp(float.IsNaN(host.Bounciness) ? 0f : host.Bounciness, 0f, 1f);
            Jitter.Friction = float.IsNaN(host.Friction) ? 0f : MathF.Max(0f, host.Friction);
            var mass = host.EffectiveMass;
            if (MassDirty || mass != _appliedMass)
            {
                Jitter.SetMassInertia(mass);
                _appliedMass = mass;
                MassDirty = false;
            }
        }
        var position = Follows.Position;
        var rotation = Follows.Rotation;
        if (!position.Equals(_lastPosition) || !rotation.Equals(_lastRotation))
        {
            Jitter.Position = position.ToJitter();
            Jitter.Orientation = rotation.Normalized.ToJitter();
            _lastPosition = position;
            _lastRotation = rotation;
        }
    }

    /// <summary>Gravity, gathered forces and drag go into the velocity the step starts from.</summary>
    internal void BeforeStep(float dt, Vec3 gravity)
    {
        if (!IsDynamic)
        {
            return;
        }
        var host = Host!;
        var v = host.Velocity;
        if (host.UseGravity)
        {
            v += gravity * dt;
        }
        v += host.PendingForce * (dt / host.EffectiveMass);
        host.PendingForce = Vec3.Zero;
        v *= 1f / (1f + (MathF.Max(0f, host.Drag) * dt));
        var w = host.AngularVelocity * (1f / (1f + (MathF.Max(0f, host.AngularDrag) * dt)));
        Jitter.Velocity = v.ToJitter();
        Jitter.AngularVelocity = w.ToJitter();
    }

    internal void AfterStep()
    {
        if (!IsDynamic)
        {
            return;
        }
        var host = Host!;
        host.Velocity = Jitter.Velocity.ToHost();
        host.AngularVelocity = Jitter.AngularVelocity.ToHost();
        Follows.SetPositionAndRotation(Jitter.Position.ToHost(), Jitter.Orientation.ToHost());
        // Read back, so that only a later move by other code counts as a teleport.
        _lastPosition = Follows.Position;
        _lastRotation = Follows.Rotation;
    }
}
