using Host;

/// <summary>
/// Steps its circle about the local z axis in 10 degree steps, one per click, up to 60 degrees and then back
/// to 0. The sense is fixed at start from the field-out visual, the charge counting as negative; a field
/// change arms a reset for the next click.
/// </summary>
public class chargeDownAdv : Behaviour
{
    private const int StepDegrees = 10;
    private const int LastAngle = 60;

    private Transform? t;
    private int rotationAngle;
    private Vec3 _initRotation;
    private bool isClicked;
    private int sign;
    private bool isBout;
    private bool isChargePositive = false;
    private bool BisChanged;
    private bool chargeIsChanged;

    [Required]
    public SceneObject? Bout;
    public SceneObject? Bin;
    public SceneObject? chargePos;
    public SceneObject? chargeNeg;
    public SceneObject? force1;
    public SceneObject? force2;

    internal int RotationAngle => rotationAngle;

    internal int Sign => sign;

    internal bool IsBout => isBout;

    public override void Start()
    {
        rotationAngle = 0;
        t = Transform;
        _initRotation = Transform.LocalEulerAngles;
        isClicked = false;
        ShowAngle(0);
        isBout = Bout!.ActiveSelf;
        sign = Bout.ActiveSelf == isChargePositive ? 1 : -1;
        rotationAngle = sign * StepDegrees;
    }

    public override void Update()
    {
        isBout = Bout!.ActiveSelf;
        if (!isClicked)
        {
            return;
        }
        if (BisChanged || chargeIsChanged || sign * rotationAngle > LastAngle)
        {
            rotationAngle = 0;
            ShowAngle(0);
            isClicked = false;
            BisChanged = false;
            chargeIsChanged = false;
            return;
        }
        ShowAngle(rotationAngle);
        isClicked = false;
        rotationAngle += sign * StepDegrees;
    }

    // Only scene data calls this (a wired listener).
    public void rotateMe() => isClicked = true;

    public void Fchange()
    {
        isBout = Bout!.ActiveSelf;
        BisChanged = true;
    }

    private void ShowAngle(int degrees) =>
        Transform.LocalEulerAngles = new Vec3(_initRotation.x, _initRotation.y, degrees);
}
