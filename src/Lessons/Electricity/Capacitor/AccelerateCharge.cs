/*
 * Update reads the field object's active state each frame, sets the acceleration from it, repaints
 * the plates and only then moves the charge if a run has started. StartMovingOnClick starts the
 * first run; after that Update restarts the runs by itself. CapacitorRunLog reads the speed and
 * distance in LateUpdate, after the move, and recognises a new run by the distance falling.
 */
using Host;

/// <summary>
/// A charge between capacitor plates: while the field object is on it speeds up at a constant
/// acceleration and the plates show blue and red with their signs; while it is off the charge drifts
/// at the start speed and the plates are grey. Each run covers a set distance and starts again.
/// </summary>
public class AccelerateCharge : Behaviour
{
    public const float StartSpeed = 0.5f;

    public static readonly Vec3 StartPosition = new(-0.585f, 0f, -0.06f);

    public SceneObject? objectPrefab;

    [Required]
    public SceneObject? Efield;

    [Required]
    public SceneObject? plusSign1;
    [Required]
    public SceneObject? plusSign2;
    [Required]
    public SceneObject? minusSign1;
    [Required]
    public SceneObject? minusSign2;

    [Required(typeof(MeshRenderer))]
    public SceneObject? posBluePlate1;
    [Required(typeof(MeshRenderer))]
    public SceneObject? posBluePlate2;
    [Required(typeof(MeshRenderer))]
    public SceneObject? posBluePlate3;
    [Required(typeof(MeshRenderer))]
    public SceneObject? posBluePlate4;

    [Required(typeof(MeshRenderer))]
    public SceneObject? negRedPlate1;
    [Required(typeof(MeshRenderer))]
    public SceneObject? negRedPlate2;
    [Required(typeof(MeshRenderer))]
    public SceneObject? negRedPlate3;
    [Required(typeof(MeshRenderer))]
    public SceneObject? negRedPlate4;

    public float acceleration = 5f;

    private float accel;

    public float totalDistance = 10f;

    public Toggle? isFieldOn;

    private float currentSpeed;

    /// <summary>
    /// Sum of the steps made in this run, not measured from the transform.
    /// </summary>
    private float traveledDistance;

    private bool isMoving;

    [Required]
    public Material? redMaterial;

    [Required]
    public Material? blueMaterial;

    [Required]
    public Material? greyMaterial;

    internal float CurrentSpeed => currentSpeed;

    internal float TraveledDistance => traveledDistance;

    internal bool IsMoving => isMoving;

    // Only scene data calls this (a wired listener).
    public void StartMovingOnClick()
    {
        // Nothing sets isMoving back to false, so presses after the first have no effect.
        if (isMoving)
        {
            return;
        }
        isMoving = true;
        currentSpeed = StartSpeed;
        traveledDistance = 0f;
    }

    public override void Update()
    {
        if (Efield!.ActiveSelf)
        {
            accel = acceleration;
        }
        else
        {
            accel = 0f;
            // Resets the speed every frame without field, so switching the field on mid-run
            // accelerates from StartSpeed again.
            currentSpeed = StartSpeed;
        }

        // Comes before the isMoving check so that the plates follow the field even before the
        // first run.
        ChangePlateColorSign();

        if (!isMoving)
        {
            return;
        }

        // Speed changes before the step is taken: at acceleration 5 and a frame of 0.02 s, 0.5
        // becomes 0.6 and the step is 0.012. CapacitorRunLog.EndRun rebuilds the last step's speed
        // in this same order.
        currentSpeed += accel * HostTime.DeltaTime;
        var step = currentSpeed * HostTime.DeltaTime;
        traveledDistance += step;
        Transform.Translate(step, 0f, 0f, Space.Self);

        if (traveledDistance >= totalDistance)
        {
            // The jump back happens while the object is inactive. Any overshoot past totalDistance
            // is dropped, and isMoving stays true, so the next run begins on the next frame.
            SceneObject.SetActive(false);
            Transform.LocalPosition = StartPosition;
            SceneObject.SetActive(true);
            currentSpeed = StartSpeed;
            traveledDistance = 0f;
        }
    }

    public void ChangePlateColorSign()
    {
        var on = Efield!.ActiveSelf;
        var positive = on ? blueMaterial : greyMaterial;
        var negative = on ? redMaterial : greyMaterial;
        Paint(posBluePlate1, positive);
        Paint(posBluePlate2, positive);
        Paint(posBluePlate3, positive);
        Paint(posBluePlate4, positive);
        Paint(negRedPlate1, negative);
        Paint(negRedPlate2, negative);
        Paint(negRedPlate3, negative);
        Paint(negRedPlate4, negative);
        plusSign1!.SetActive(on);
        plusSign2!.SetActive(on);
        minusSign1!.SetActive(on);
        minusSign2!.SetActive(on);
    }

    private static void Paint(SceneObject? plate, Material? material) =>
        plate!.GetComponent<MeshRenderer>()!.SharedMaterial = material;
}
