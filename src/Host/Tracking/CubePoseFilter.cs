namespace Host;

/// <summary>
/// Turns the per-frame sightings into the pose the AR view draws: a low-pass filter whose cut-off rises
/// with speed (still: strong smoothing against jitter; moving: little, so it does not trail behind),
/// then across missing frames a short prediction at the last speed, a hold on the last pose, and a fade.
/// </summary>
public sealed class CubePoseFilter
{
    /// <summary>Cut-off at rest, in hertz.</summary>
    public float MinCutoff = 1.2f;

    /// <summary>How fast the cut-off rises with speed: hertz per metre a second (per radian a second for turning).</summary>
    public float PositionBeta = 60f;

    public float RotationBeta = 4f;

    /// <summary>Speeds below these are taken for the tracker's own noise (metres a second, radians a second), and smoothed as rest.</summary>
    public float PositionSpeedFloor = 0.04f;

    public float RotationSpeedFloor = 0.08f;

    /// <summary>Cut-off of the speed estimate that steers the smoothing, in hertz.</summary>
    public float SpeedCutoff = 1.5f;

    /// <summary>A sighting below this confidence counts as no sighting.</summary>
    public float MinConfidence = 0.25f;

    /// <summary>How long the pose is carried on at its last speed (a frame or two of a webcam).</summary>
    public double PredictSeconds = 0.1;

    /// <summary>Until then the last pose is held; after it the model fades out over <see cref="FadeSeconds"/>.</summary>
    public double HoldSeconds = 0.6;

    public double FadeSeconds = 0.5;

    /// <summary>A jump larger than this (a pose from a fresh look at the cube) is taken as it is, not smoothed towards.</summary>
    public float SnapDistance = 0.08f;

    public float SnapDegrees = 40f;

    private bool _has;
    private Vec3 _position;
    private Quat _rotation = Quat.Identity;
    private Vec3 _velocity;
    private Vec3 _angularVelocity;
    private double _lastSeen;
    private double _lastTime;

    public TrackedCube Current { get; private set; } = TrackedCube.Searching(0);

    /// <summary>Takes the sighting of the frame taken at <paramref name="time"/> (seconds) and returns the pose to draw.</summary>
    public TrackedCube Update(CubeSighting sighting, double time)
    {
        if (sighting.Found && sighting.Confidence >= MinConfidence)
        {
            Take(sighting.Pose, time);
            _lastSeen = time;
            _lastTime = time;
            Current = new TrackedCube(TrackingState.Tracking, new CubePose(_position, _rotation), 1f, time);
            return Current;
        }
        _lastTime = time;
        Current = Coast(time);
        return Current;
    }

    /// <summary>Forgets the cube (a new camera, the AR view started again).</summary>
    public void Reset()
    {
        _has = false;
        _velocity = Vec3.Zero;
        _angularVelocity = Vec3.Zero;
        Current = TrackedCube.Searching(_lastTime);
    }

    private TrackedCube Coast(double time)
    {
        if (!_has)
        {
            return TrackedCube.Searching(time);
        }
        var missing = time - _lastSeen;
        if (missing <= PredictSeconds)
        {
            var dt = (float)missing;
            var position = _position + (_velocity * dt);
            var rotation = (FromRotationVector(_angularVelocity * dt) * _rotation).Normalized;
            return new TrackedCube(TrackingState.Predicting, new CubePose(position, rotation), 1f, time);
        }
        var held = new CubePose(_position + (_velocity * (float)PredictSeconds), (FromRotationVector(_angularVelocity * (float)PredictSeconds) * _rotation).Normalized);
        if (missing <= HoldSeconds)
        {
            return new TrackedCube(TrackingState.Holding, held, 1f, time);
        }
        if (missing <= HoldSeconds + FadeSeconds)
        {
            var left = 1f - (float)((missing - HoldSeconds) / FadeSeconds);
            return new TrackedCube(TrackingState.Fading, held, Math.Clamp(left, 0f, 1f), time);
        }
        Reset();
        return TrackedCube.Searching(time);
    }

    private void Take(CubePose measured, double time)
    {
        var rotation = measured.Rotation;
        if (!_has || time - _lastSeen > HoldSeconds ||
            Vec3.Distance(measured.Position, _position) > SnapDistance || Quat.Angle(measured.Rotation, _rotation) > SnapDegrees)
        {
            _has = true;
            _position = measured.Position;
            _rotation = rotation;
            _velocity = Vec3.Zero;
            _angularVelocity = Vec3.Zero;
            return;
        }
        var dt = (float)Math.Max(time - _lastSeen, 1e-3);
        // The raw speeds, smoothed at a fixed cut-off: they only steer how hard the pose is smoothed.
        var rawVelocity = (measured.Position - _position) * (1f / dt);
        if (Quat.Dot(rotation, _rotation) < 0f)
        {
            rotation = new Quat(-rotation.x, -rotation.y, -rotation.z, -rotation.w);
        }
        var rawAngular = ToRotationVector(rotation * Quat.Inverse(_rotation)) * (1f / dt);
        var speedAlpha = Alpha(SpeedCutoff, dt);
        _velocity = Vec3.Lerp(_velocity, rawVelocity, speedAlpha);
        _angularVelocity = Vec3.Lerp(_angularVelocity, rawAngular, speedAlpha);
        var positionAlpha = Alpha(MinCutoff + (PositionBeta * MathF.Max(0f, _velocity.Length - PositionSpeedFloor)), dt);
        var rotationAlpha = Alpha(MinCutoff + (RotationBeta * MathF.Max(0f, _angularVelocity.Length - RotationSpeedFloor)), dt);
        _position = Vec3.Lerp(_position, measured.Position, positionAlpha);
        _rotation = Quat.Slerp(_rotation, rotation, rotationAlpha).Normalized;
    }

    private static float Alpha(float cutoffHz, float dt)
    {
        var tau = 1f / (2f * MathF.PI * cutoffHz);
        return 1f / (1f + (tau / dt));
    }

    /// <summary>Axis times angle in radians.</summary>
    internal static Vec3 ToRotationVector(Quat q)
    {
        if (q.w < 0f)
        {
            q = new Quat(-q.x, -q.y, -q.z, -q.w);
        }
        var s = MathF.Sqrt((q.x * q.x) + (q.y * q.y) + (q.z * q.z));
        if (s < 1e-7f)
        {
            return new Vec3(2f * q.x, 2f * q.y, 2f * q.z);
        }
        var angle = 2f * MathF.Atan2(s, q.w);
        return new Vec3(q.x, q.y, q.z) * (angle / s);
    }

    internal static Quat FromRotationVector(Vec3 v)
    {
        var angle = v.Length;
        if (angle < 1e-7f)
        {
            return Quat.Identity;
        }
        return Quat.AngleAxis(angle * HostMath.Rad2Deg, v);
    }
}
