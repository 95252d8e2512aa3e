namespace Host;

/// <summary>A horizontal slider over a range, optionally in whole numbers.</summary>
public sealed class Slider : Selectable
{
    [Stored]
    private float _minValue;

    [Stored]
    private float _maxValue = 1f;

    [Stored]
    private bool _wholeNumbers;

    [Stored]
    private float _value;

    public Rgba FillColor = new(0.36f, 0.55f, 0.95f, 1f);

    public Rgba HandleColor = new(0.93f, 0.93f, 0.95f, 1f);

    public HostEvent<float> OnValueChanged = new();

    /// <summary>How far an arrow key moves the slider; 0 means 1 for whole numbers, else a twentieth of the range.</summary>
    public float KeyboardStep;

    /// <summary>The arrow-key step in use.</summary>
    public float Step => KeyboardStep > 0f ? KeyboardStep : WholeNumbers ? 1f : (MaxValue - MinValue) / 20f;

    /// <summary>The Page Up / Page Down step: a fifth of the range, never less than one step.</summary>
    public float PageStep => MathF.Max(Step, WholeNumbers ? MathF.Round((MaxValue - MinValue) / 5f) : (MaxValue - MinValue) / 5f);

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>Writing clamps to the range (and rounds in whole-number mode); listeners hear only real changes.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Constrain(value);
            if (v == _value)
            {
                return;
            }
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = HostMath.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    private float Constrain(float value)
    {
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    internal override void PointerDown(Vec2 canvasPoint, UiRect rect) => PointerDrag(canvasPoint, rect);

    internal override void PointerDrag(Vec2 canvasPoint, UiRect rect)
    {
        var track = TrackRect(rect);
        if (track.Width <= 0f)
        {
            return;
        }
        NormalizedValue = Math.Clamp((canvasPoint.x - track.X) / track.Width, 0f, 1f);
    }

    /// <summary>The part of the rectangle the handle's centre travels along (inset by the handle's half width).</summary>
    public static UiRect TrackRect(UiRect rect)
    {
        var inset = MathF.Min(rect.Height * 0.5f, rect.Width * 0.25f);
        return new UiRect(rect.X + inset, rect.Y, rect.Width - (2f * inset), rect.Height);
    }
}
