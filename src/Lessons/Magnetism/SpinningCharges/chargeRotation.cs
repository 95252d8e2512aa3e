using Host;

/// <summary>
/// Keeps a charge at a fixed distance from a centre, turns it about the world z axis through the centre by the
/// "Vertical" input (degrees per frame) and prints where it is.
/// </summary>
public class chargeRotation : Behaviour
{
    [Required]
    public Transform? Center;

    private float _horizontalMove = 0f;
    private float _verticalMove;
    private Vec3 _chargePosition;

    [Stored]
    private float _radius = 0.7f;

    [Required]
    public TextLabel? charge_xyz;
    [Required]
    public TextLabel? zangle;
    [Required]
    public TextLabel? centrpos;

    internal Vec3 ChargePosition => _chargePosition;

    internal float VerticalMove => _verticalMove;

    internal float HorizontalMove => _horizontalMove;

    private LabelMemo<Vec3> _chargeShown;
    private LabelMemo<Vec3> _centreShown;
    private LabelMemo<float> _angleShown;

    public override void Update()
    {
        var p = Transform.Position;
        var c = Center!.Position;
        _chargePosition = c + (_radius * (p - c).Normalized);
        // In the learner's number format, as every readout ("(1,7; 2,0; 0,0)" in German).
        if (!_chargeShown.Holds(charge_xyz!, _chargePosition))
        {
            _chargeShown.Write(charge_xyz!, _chargePosition, HostText.Vector(_chargePosition, 1));
        }
        if (!_centreShown.Holds(centrpos!, c))
        {
            _centreShown.Write(centrpos!, c, HostText.Vector(c, 1));
        }
        _verticalMove = Input.GetAxis("Vertical");
        if (!_angleShown.Holds(zangle!, _verticalMove))
        {
            _angleShown.Write(zangle!, _verticalMove, HostText.Float(_verticalMove));
        }
        Transform.Position = _chargePosition;
        Transform.RotateAround(c, Vec3.Forward, _verticalMove);
    }
}
