/*
 * Each frame Update compares the two toggles with the pair it last handled and, on a change, hands
 * over to ShowBottom or ShowTop according to isBottomCircle. The bottom instance shows a charge
 * when the toggles agree, the top one when they differ. The branch that shows a charge also sets
 * sign and calls MoveCharge; the other hides both charges and leaves the rotation alone. Start has
 * to run first, since MoveCharge rebuilds the rotation from the x and y angles stored there.
 */
using Host;

/// <summary>
/// One per circle: shows the charge of its circle for the field-in and charge-negative toggles and turns the
/// circle back to 0 degrees whenever they change. The top instance hides its circle at start; something else
/// shows it again.
/// </summary>
public class rotateForTwoToggles : Behaviour
{
    private const int StepDegrees = 10;

    [Required]
    public Toggle? Bin;
    [Required]
    public Toggle? ChargeNeg;

    private bool BbuttonState;
    private bool ChargeButtonState;
    private int sign;
    private int rotationAngle;
    private bool tempB;
    private bool tempCharge;
    private Transform? t;
    private Vec3 _initRotation;
#pragma warning disable CS0414 // Cleared at start like its namesake in the two-circle stepper; nothing reads it here.
    private bool isNextClicked;
#pragma warning restore CS0414

    public bool isBottomCircle;
    [Required]
    public SceneObject? PosCharge;
    [Required]
    public SceneObject? NegCharge;

    internal int Sign => sign;

    internal int RotationAngle => rotationAngle;

    public override void Start()
    {
        if (isBottomCircle)
        {
            SceneObject.SetActive(true);
            PosCharge!.SetActive(true);
        }
        else
        {
            SceneObject.SetActive(false);
            PosCharge!.SetActive(false);
        }
        NegCharge!.SetActive(false);
        // False for both matches the picture set up above, so a toggle that is already on counts
        // as a change at the first Update.
        tempB = false;
        tempCharge = false;
        rotationAngle = 0;
        t = Transform;
        _initRotation = Transform.LocalEulerAngles;
        isNextClicked = false;
        Transform.LocalEulerAngles = new Vec3(_initRotation.x, _initRotation.y, 0f);
        rotationAngle = sign * StepDegrees;
        BbuttonState = Bin!.IsOn;
        ChargeButtonState = ChargeNeg!.IsOn;
    }

    // The line logged every frame, one for each pair of toggle states.
    private static readonly string[] ToggleLines =
    [
        "B toggle is: " + HostText.Bool(false) + "  Charge toggle is: " + HostText.Bool(false),
        "B toggle is: " + HostText.Bool(false) + "  Charge toggle is: " + HostText.Bool(true),
        "B toggle is: " + HostText.Bool(true) + "  Charge toggle is: " + HostText.Bool(false),
        "B toggle is: " + HostText.Bool(true) + "  Charge toggle is: " + HostText.Bool(true),
    ];

    public override void Update()
    {
        var fieldIn = Bin!.IsOn;
        var negative = ChargeNeg!.IsOn;
        // The index is 2 for field in plus 1 for negative: field in with a positive charge gives
        // 2, the third line, so the order of ToggleLines matters.
        HostLog.Info(ToggleLines[(fieldIn ? 2 : 0) + (negative ? 1 : 0)]);
        if (fieldIn == tempB && negative == tempCharge)
        {
            return;
        }
        // Cleared before the branch because MoveCharge applies the stored angle: the last change
        // may have left 10 or -10 here.
        rotationAngle = 0;
        if (isBottomCircle)
        {
            ShowBottom(fieldIn, negative);
        }
        else
        {
            ShowTop(fieldIn, negative);
        }
        tempB = fieldIn;
        tempCharge = negative;
    }

    public void MoveCharge()
    {
        Transform.LocalEulerAngles = new Vec3(_initRotation.x, _initRotation.y, rotationAngle);
        // Set only after the old angle is applied, so it waits for the next call: a sign of -1
        // leaves -10.
        rotationAngle = sign * StepDegrees;
    }

    private void ShowBottom(bool fieldIn, bool negative)
    {
        if (fieldIn == negative)
        {
            if (!fieldIn)
            {
                HostLog.Info("Bout && Pos charge: " + HostText.Bool(true));
            }
            Show(pos: true, neg: false);
            sign = 1;
            MoveCharge();
            return;
        }
        Show(pos: false, neg: false);
    }

    private void ShowTop(bool fieldIn, bool negative)
    {
        if (fieldIn == negative)
        {
            Show(pos: false, neg: false);
            return;
        }
        // The toggles differ here, so exactly one argument is true: field in shows the positive
        // charge, field out the negative one.
        Show(pos: fieldIn, neg: negative);
        sign = -1;
        MoveCharge();
    }

    private void Show(bool pos, bool neg)
    {
        PosCharge!.SetActive(pos);
        NegCharge!.SetActive(neg);
    }
}
