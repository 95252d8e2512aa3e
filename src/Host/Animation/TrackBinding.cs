/*
 * Connects one animation track to the live object it drives. Resolve finds the target and refuses
 * a track that has nowhere to write; Apply then samples the track at a clip time and writes the
 * value to the transform, the active flag or the renderer's material. For a blend,
 * CaptureBlendStart must run first, because Apply mixes from the values it stored whenever the
 * weight is below one.
 */
namespace Host;

/// <summary>Where one track writes: the target object found below the animator, and its renderer for material tracks.</summary>
internal sealed class TrackBinding
{
    private readonly AnimationTrack _track;
    private readonly Transform _target;
    /// <summary>
    /// Start of the blend for everything but rotation, packed into four floats; unused components
    /// are zero.
    /// </summary>
    private Vec4 _from;
    private Quat _fromRotation;

    private TrackBinding(AnimationTrack track, Transform target)
    {
        _track = track;
        _target = target;
    }

    /// <summary>The binding for a track, or null when its target is not (or no longer) there.</summary>
    internal static TrackBinding? Resolve(Transform root, AnimationTrack track)
    {
        // An empty target path means the animator's own object.
        var target = track.Target.Length == 0 ? root : root.Find(track.Target);
        if (target is null || target.SceneObject.IsDestroyed)
        {
            return null;
        }
        // The pattern covers both material properties before the renderer test applies, so
        // transform and active tracks bind without a renderer.
        if (track.Property is AnimatedProperty.Color or AnimatedProperty.Float && target.SceneObject.GetComponent<Renderer>() is null)
        {
            return null;
        }
        return new TrackBinding(track, target);
    }

    internal bool IsAlive => !_target.SceneObject.IsDestroyed;

    /// <summary>Remembers the value there is now, for a blend that starts from it.</summary>
    internal void CaptureBlendStart()
    {
        // Kept as a quaternion because the rotation blend slerps from it; the Euler angles that
        // Read returns are not used for that.
        _fromRotation = _target.LocalRotation;
        _from = Read();
    }

    internal void Apply(float clipTime, float blendWeight)
    {
        var value = _track.Sample(clipTime);
        // An active flag has no halfway state, so it takes the sampled value at once, whatever the
        // weight.
        if (blendWeight >= 1f || _track.Property == AnimatedProperty.Active)
        {
            Write(value);
            return;
        }
        if (_track.Property == AnimatedProperty.Rotation)
        {
            _target.LocalRotation = Quat.Slerp(_fromRotation, Quat.Euler(value.x, value.y, value.z), blendWeight);
            return;
        }
        // Linear blend per component: from 2 to 6 at weight 0.25 gives 2 + 4 * 0.25 = 3.
        Write(_from + ((value - _from) * blendWeight));
    }

    private Vec4 Read()
    {
        switch (_track.Property)
        {
            case AnimatedProperty.Position:
                return Of(_target.LocalPosition);
            case AnimatedProperty.Rotation:
                return Of(_target.LocalEulerAngles);
            case AnimatedProperty.Scale:
                return Of(_target.LocalScale);
            case AnimatedProperty.Active:
                return new Vec4(_target.SceneObject.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
            case AnimatedProperty.Color:
                // If the renderer has gone since Resolve, reads give zero and writes do nothing.
                return Material()?.GetColor(_track.PropertyName).ToVec4() ?? Vec4.Zero;
            default:
                return new Vec4(Material()?.GetFloat(_track.PropertyName) ?? 0f, 0f, 0f, 0f);
        }
    }

    private void Write(Vec4 v)
    {
        switch (_track.Property)
        {
            case AnimatedProperty.Position:
                _target.LocalPosition = new Vec3(v.x, v.y, v.z);
                break;
            case AnimatedProperty.Rotation:
                _target.LocalRotation = Quat.Euler(v.x, v.y, v.z);
                break;
            case AnimatedProperty.Scale:
                _target.LocalScale = new Vec3(v.x, v.y, v.z);
                break;
            case AnimatedProperty.Active:
                // The sampled float becomes a flag at one half: 0.5 activates, 0.49 deactivates.
                _target.SceneObject.SetActive(v.x >= 0.5f);
                break;
            case AnimatedProperty.Color:
                Material()?.SetColor(_track.PropertyName, new Rgba(v.x, v.y, v.z, v.w));
                break;
            default:
                Material()?.SetFloat(_track.PropertyName, v.x);
                break;
        }
    }

    // The renderer's own copy, so that animating one object leaves others with the same material alone.
    private Material? Material() => _target.SceneObject.GetComponent<Renderer>()?.Material;

    private static Vec4 Of(Vec3 v) => new(v.x, v.y, v.z, 0f);
}
