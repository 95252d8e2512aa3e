namespace Host;

/// <summary>Keys for one property of one object, found by its path below the animator's object ("" is that object).</summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] _keys;

    public AnimationTrack(string target, AnimatedProperty property, IEnumerable<AnimationKey> keys, KeyInterpolation interpolation = KeyInterpolation.Linear, string propertyName = "")
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
        {
            throw new ArgumentException("a track needs at least one key");
        }
        if (property is AnimatedProperty.Color or AnimatedProperty.Float && propertyName.Length == 0)
        {
            throw new ArgumentException("a material track needs the name of the property it writes");
        }
        Target = target;
        Property = property;
        PropertyName = propertyName;
        Interpolation = interpolation;
    }

    public string Target { get; }

    public AnimatedProperty Property { get; }

    /// <summary>The material property a colour or float track writes, such as "_Color".</summary>
    public string PropertyName { get; }

    public KeyInterpolation Interpolation { get; }

    public IReadOnlyList<AnimationKey> Keys => _keys;

    /// <summary>The value at a clip time: held before the first key and after the last; a flag steps at its keys.</summary>
    public Vec4 Sample(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        var last = _keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }
        var i = 1;
        while (_keys[i].Time < time)
        {
            i++;
        }
        var a = _keys[i - 1];
        var b = _keys[i];
        if (Property == AnimatedProperty.Active)
        {
            return time >= b.Time ? b.Value : a.Value;
        }
        var f = (time - a.Time) / (b.Time - a.Time);
        if (Interpolation == KeyInterpolation.Smooth)
        {
            f = f * f * (3f - (2f * f));
        }
        return a.Value + ((b.Value - a.Value) * f);
    }
}
