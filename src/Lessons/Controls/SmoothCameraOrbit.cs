using System.Text.Json.Nodes;
using Host;

/// <summary>
/// The orbit camera: a primary-button drag on the 3D view turns the camera about its target, the wheel
/// and a Ctrl+Alt+middle-button drag zoom, and after a short idle time the camera starts turning by
/// itself. Every rate is per frame (a fixed step of 0.02), so the motion per frame is the same at any
/// frame rate; while time stands still the camera does not turn by itself. A drag that began on a widget or a panel, or on a handle in the view (a draggable object), belongs to it and never turns the camera.
/// </summary>
public class SmoothCameraOrbit : Behaviour, ICheckedSettings, ISetupPart
{
    private const float Step = 0.02f;

    public Transform? target;
    public Vec3 targetOffset;
    public float distance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;
    public float autoRotate = 1f;

    private float xDeg;
    private float yDeg;
    private float currentDistance;
    private float desiredDistance;
    private Quat currentRotation;
    private Quat desiredRotation;
    private Quat rotation;
    private Vec3 position;
    private float idleTimer;
    private float idleSmooth;
    private (float Yaw, float Pitch, float Distance)? _setupPose;

    internal float XDeg => xDeg;

    internal float YDeg => yDeg;

    internal float DesiredDistance => desiredDistance;

    internal float CurrentDistance => currentDistance;

    internal float IdleSmooth => idleSmooth;

    public SettingProblem? CheckSettings()
    {
        if (!float.IsFinite(minDistance) || minDistance < 0f)
        {
            return new(nameof(minDistance), "must be a finite distance of 0 or more");
        }
        if (!float.IsFinite(maxDistance) || maxDistance < minDistance)
        {
            return new(nameof(maxDistance), $"must be at least minDistance ({HostText.Float(minDistance)})");
        }
        if (yMaxLimit < yMinLimit)
        {
            return new(nameof(yMaxLimit), $"must be at least yMinLimit ({yMinLimit})");
        }
        return null;
    }

    public override void OnEnable() => Init();

    public override void Start() => Init();

    /// <summary>Glides the camera to another distance from its target, within its limits.</summary>
    public void SetDistance(float value) => desiredDistance = Math.Clamp(value, minDistance, maxDistance);

    public void Init()
    {
        if (!target.Exists())
        {
            var made = new SceneObject("Cam Target");
            made.Transform.Position = Transform.Position + (Transform.Forward * distance);
            target = made.Transform;
        }
        // A start distance outside the limits would glide to them on its own, paused or not: start there.
        currentDistance = Math.Clamp(distance, minDistance, MathF.Max(minDistance, maxDistance));
        desiredDistance = currentDistance;
        rotation = Transform.Rotation;
        currentRotation = rotation;
        desiredRotation = rotation;
        // The angles keep their sign (yaw to the left, pitch upwards are negative): unsigned angles would
        // send such a camera to its mirror pose on the first frame.
        var euler = Transform.EulerAngles;
        xDeg = Signed(euler.y);
        yDeg = Signed(euler.x);
        position = target.Position - ((rotation * Vec3.Forward * currentDistance) + targetOffset);
    }

    public string SetupKey => "camera";

    // + 0f: a pitch of -0 is written as 0.
    public JsonObject SaveSetup() => new() { ["yaw"] = xDeg + 0f, ["pitch"] = yDeg + 0f, ["distance"] = desiredDistance };

    /// <summary>The pose a drag and the wheel would have left, reached at once rather than glided to.</summary>
    public void LoadSetup(JsonObject values, List<string> skipped)
    {
        var yaw = SetupValues.Number(values["yaw"]);
        var pitch = SetupValues.Number(values["pitch"]);
        var far = SetupValues.Number(values["distance"]);
        if (yaw is null || pitch is null || far is null || !target.Exists())
        {
            skipped.Add("camera: expected yaw, pitch and distance as numbers");
            return;
        }
        _setupPose = (yaw.Value, pitch.Value, far.Value);
        TakePose(_setupPose.Value);
    }

    // Once more after the rest of the set-up: a view button it pressed (going inside) moves the camera too.
    public void SetupApplied()
    {
        if (_setupPose is { } pose)
        {
            _setupPose = null;
            TakePose(pose);
        }
    }

    private void TakePose((float Yaw, float Pitch, float Distance) pose)
    {
        xDeg = pose.Yaw;
        yDeg = ClampAngle(pose.Pitch, yMinLimit, yMaxLimit);
        desiredDistance = Math.Clamp(pose.Distance, minDistance, maxDistance);
        currentDistance = desiredDistance;
        rotation = Quat.Euler(yDeg, xDeg, 0f);
        currentRotation = rotation;
        desiredRotation = rotation;
        Transform.Rotation = rotation;
        position = target!.Position - ((rotation * Vec3.Forward * currentDistance) + targetOffset);
        Transform.Position = position;
        idleTimer = 0f;
        idleSmooth = 0f;
    }

    public override void LateUpdate()
    {
        var ui = HostEngine.Current?.Ui;
        if (Input.GetMouseButton(2) && Input.GetKey(KeyCode.LeftAlt) && Input.GetKey(KeyCode.LeftControl) && !(ui?.PressBeganOverUi(2) ?? false))
        {
            desiredDistance -= Input.GetAxis("Mouse Y") * Step * zoomRate * 0.125f * MathF.Abs(desiredDistance);
        }
        else if (Input.GetMouseButton(0) && !(ui?.PressTaken(0) ?? false))
        {
            xDeg += Input.GetAxis("Mouse X") * xSpeed * Step;
            yDeg -= Input.GetAxis("Mouse Y") * ySpeed * Step;
            Turn(Step * zoomDampening);
            idleTimer = 0f;
            idleSmooth = 0f;
        }
        else
        {
            idleTimer += Step;
            // While time stands still (the learner's pause, the app in the background) the camera holds its pose.
            if (HostTime.TimeScale > 0f)
            {
                if (idleTimer > autoRotate && autoRotate > 0f)
                {
                    idleSmooth = HostMath.Clamp01(idleSmooth + ((idleSmooth + Step) * 0.005f));
                    xDeg += xSpeed * 0.001f * idleSmooth;
                }
                Turn(Step * zoomDampening * 2f);
            }
        }

        desiredDistance -= Input.GetAxis("Mouse ScrollWheel") * Step * zoomRate * MathF.Abs(desiredDistance);
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance = HostMath.Lerp(currentDistance, desiredDistance, Step * zoomDampening);
        position = target!.Position - ((rotation * Vec3.Forward * currentDistance) + targetOffset);
        Transform.Position = position;
    }

    private void Turn(float factor)
    {
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = Quat.Euler(yDeg, xDeg, 0f);
        currentRotation = Transform.Rotation;
        rotation = Quat.Lerp(currentRotation, desiredRotation, factor);
        Transform.Rotation = rotation;
    }

    private static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }
        if (angle > 360f)
        {
            angle -= 360f;
        }
        return Math.Clamp(angle, min, max);
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
