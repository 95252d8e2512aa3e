using System.Globalization;
using System.Text.Json.Nodes;
using Host;

/// <summary>
/// Sets its object's height to the radius R = start height × v / B from the velocity and field entries,
/// and turns it about its own forward axis by an amount that grows with the velocity.
/// </summary>
public class VectorHandler : Behaviour, ISetupPart
{
    private const float EntryFactor = 0.25f;

    /// <summary>The physics step: one press turns by the same angle at every frame rate.</summary>
    private const float TurnStep = 0.02f;

    [Required]
    public InputField? Bfield;
    [Required]
    public InputField? velocity;

    private float _length;
    private float _x;
    private float _y;
    private float _z;
    private float _thetaX;
    private float _thetaY;
    private Vec3 _initPos;
    private Vec3 _initScale;
    private Vec3 _initRotation;
    private float _B;
    private float _v;
    private float _R;
    private float _startHeight;

    internal float StoredB => _B;

    internal float StoredV => _v;

    internal float StoredR => _R;

    internal float StartHeight => _startHeight;

    public override void Start()
    {
        _initPos = Transform.LocalPosition;
        _initScale = Transform.LocalScale;
        var e = Transform.EulerAngles;
        _initRotation = e;
        _thetaX = e.x;
        _thetaY = e.y;
        _length = _initScale.y;
        _x = _initPos.x;
        _y = _initPos.y;
        _z = _initPos.z;
        _B = 1f;
        _v = 1f;
        _R = 1f;
        _startHeight = Transform.Position.y;
    }

    public string SetupKey => "radius";

    /// <summary>What "Set radius R" last took from the entries (they may say otherwise since), and the turn so far.</summary>
    public JsonObject SaveSetup() => new()
    {
        ["B"] = _B / EntryFactor,
        ["v"] = _v / EntryFactor,
        ["turn"] = Transform.LocalEulerAngles.z,
    };

    /// <summary>
    /// The entries as they were when Set radius R was pressed, then the press, then the turn; the entries' own texts
    /// come after, with the rest of the set-up's controls.
    /// </summary>
    public void LoadSetup(JsonObject values, List<string> skipped)
    {
        if (SetupValues.Number(values["B"]) is not { } b || SetupValues.Number(values["v"]) is not { } v || !Bfield.Exists() || !velocity.Exists())
        {
            skipped.Add("radius: expected B and v as numbers");
            return;
        }
        Bfield.Text = b.ToString(CultureInfo.CurrentCulture);
        velocity.Text = v.ToString(CultureInfo.CurrentCulture);
        SetR();
        if (SetupValues.Number(values["turn"]) is { } turn)
        {
            // The shorter way round to the saved angle, as that many presses of Turn would have left it.
            var delta = ((((turn - Transform.LocalEulerAngles.z) % 360f) + 540f) % 360f) - 180f;
            Transform.Rotate(0f, 0f, delta);
        }
    }

    // Only scene data calls this (a wired listener).
    public void Setv()
    {
        try
        {
            var v = ReadEntry(velocity!);
            _v = v;
            var degrees = v == 0f || _B == 0f ? 0f : _v * TurnStep;
            if (!float.IsFinite(degrees))
            {
                // An endless turn would leave the rotation undefined.
                return;
            }
            Transform.Rotate(0f, 0f, degrees);
        }
        catch (FormatException)
        {
            // Text that is not a number leaves everything as it was.
        }
    }

    /// <summary>Said on the velocity entry when v / B would put the charge beyond the range of numbers.</summary>
    public const string TooLargeReason = "R = h × v / B is too large: lower v or raise B";

    // Only scene data calls this (a wired listener).
    public void SetR()
    {
        if (velocity.Exists() && velocity.Error == TooLargeReason)
        {
            // This handler's own refusal is looked at again with the entries as they are now.
            velocity.ClearError();
        }
        try
        {
            var v = ReadEntry(velocity!);
            _v = v;
            var b = ReadEntry(Bfield!);
            _B = b;
            var p = Transform.Position;
            // From the start height, not the current one: the same entries give the same radius.
            var r = b == 0f || _v == 0f ? p.y : _startHeight * _v / _B;
            if (!float.IsFinite(r))
            {
                // A height beyond the float range would lose the charge for good: refused, and the entry says why.
                velocity!.SetError(TooLargeReason);
                return;
            }
            _R = r;
            Transform.Position = new Vec3(p.x, _R, p.z);
        }
        catch (FormatException)
        {
            // Text that is not a number stops here; what was stored before stays.
        }
    }

    private static float ReadEntry(InputField field)
    {
        if (field.HasError)
        {
            // A refused entry stops the operation as a text that is not a number does.
            throw new FormatException(field.Error);
        }
        var text = field.Text;
        return text == "" ? 0f : float.Parse(text, CultureInfo.CurrentCulture) * EntryFactor;
    }
}
