using Host;

/// <summary>
/// Drives a top and a bottom circle: the field-in and charge-negative toggles pick the circle and the charge
/// shown and the sense of the steps; the step button turns both circles on by 10 degrees, back to 0 past 79.
/// </summary>
public class testingButtonsWithGOs : Behaviour
{
    private const int StepDegrees = 10;
    private const int LargestAngle = 79;

    [Required]
    public Toggle? Bin;
    [Required]
    public Toggle? ChargeNeg;

    private bool tempB;
    private bool tempCharge;
    private Transform? t1;
    private Transform? t2;
    private int rotationAngle;
    private Vec3 _initRotation;

    public bool isNextClicked;

    private int sign;

    [Required]
    public SceneObject? TopCircle;
    [Required]
    public SceneObject? BottomCircle;
    [Required]
    public SceneObject? PosChargeTop;
    [Required]
    public SceneObject? NegChargeTop;
    [Required]
    public SceneObject? PosChargeBottom;
    [Required]
    public SceneObject? NegChargeBottom;

    internal int Sign => sign;

    internal int RotationAngle => rotationAngle;

    public override void Start()
    {
        rotationAngle = 0;
        t1 = TopCircle!.Transform;
        t2 = BottomCircle!.Transform;
        _initRotation = TopCircle.Transform.LocalEulerAngles;
        isNextClicked = false;
        SetAngle(TopCircle, 0);
        SetAngle(BottomCircle, 0);
        tempB = Bin!.IsOn;
        tempCharge = ChargeNeg!.IsOn;
        // The toggles already name a field and a charge, so the first steps turn the way they give; without
        // this the step button would do nothing until a toggle was changed.
        sign = SenseFor(tempB, tempCharge);
    }

    public override void Update()
    {
        if (isNextClicked)
        {
            HostLog.Info("isNext: " + HostText.Bool(isNextClicked));
            var a = rotationAngle + (sign * StepDegrees);
            if (a < -LargestAngle || a > LargestAngle)
            {
                a = 0;
            }
            rotationAngle = a;
            MoveCharge(TopCircle!);
            MoveCharge(BottomCircle!);
        }
        var fieldIn = Bin!.IsOn;
        var negative = ChargeNeg!.IsOn;
        if (fieldIn == tempB && negative == tempCharge)
        {
            return;
        }
        var bottom = SenseFor(fieldIn, negative) > 0;
        var shown = bottom ? BottomCircle! : TopCircle!;
        var hidden = bottom ? TopCircle! : BottomCircle!;
        shown.SetActive(true);
        hidden.SetActive(false);
        (bottom ? PosChargeBottom! : PosChargeTop!).SetActive(!negative);
        (bottom ? NegChargeBottom! : NegChargeTop!).SetActive(negative);
        sign = SenseFor(fieldIn, negative);
        rotationAngle = 0;
        MoveCharge(TopCircle!);
        MoveCharge(BottomCircle!);
        tempB = fieldIn;
        tempCharge = negative;
    }

    // Only scene data calls this (a wired listener).
    public void rotateMe() => isNextClicked = true;

    public void MoveCharge(SceneObject circle)
    {
        SetAngle(circle, rotationAngle);
        isNextClicked = false;
    }

    /// <summary>+1 for a field in with a negative charge or out with a positive one (the bottom circle), -1 otherwise.</summary>
    private static int SenseFor(bool fieldIn, bool negative) => fieldIn == negative ? 1 : -1;

    private void SetAngle(SceneObject circle, int degrees) =>
        circle.Transform.LocalEulerAngles = new Vec3(_initRotation.x, _initRotation.y, degrees);
}
