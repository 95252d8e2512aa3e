using Host;

/// <summary>
/// The learner's settings for the two cosine curves. The moving curve reads its settings every frame; the
/// static curve is laid once by its builder, so a change lays it anew: its container goes back to where it
/// started and a fresh copy of the builder starts there. It is also laid anew once it has drifted
/// <see cref="rebuildAfterDistance"/> away (0: never).
/// </summary>
public class CosineWaveControls : Behaviour
{
    public CosineWaveGenerator? staticWave;

    public MovingCosineWave? movingWave;

    public float rebuildAfterDistance;

    private Vec3 _containerStart;
    private bool _containerKnown;

    /// <summary>The builder of the static curve now in the scene (a fresh one after every rebuild).</summary>
    public CosineWaveGenerator? StaticWave => staticWave;

    public override void Start() => NoteContainer();

    public override void Update()
    {
        NoteContainer();
        if (rebuildAfterDistance > 0f && _containerKnown && staticWave.Exists() && staticWave!.parentObject.Exists()
            && Vec3.Distance(staticWave.parentObject!.Transform.Position, _containerStart) >= rebuildAfterDistance)
        {
            Rebuild();
        }
    }

    // Only scene data calls this (a wired listener).
    public void SetAmplitude(float value)
    {
        if (movingWave.Exists())
        {
            movingWave!.amplitude = value;
        }
        if (staticWave.Exists())
        {
            staticWave!.amplitude = value;
            Rebuild();
        }
    }

    // Only scene data calls this (a wired listener).
    public void SetFrequency(float value)
    {
        if (movingWave.Exists())
        {
            movingWave!.frequency = value;
        }
        if (staticWave.Exists())
        {
            staticWave!.frequency = value;
            Rebuild();
        }
    }

    // Only scene data calls this (a wired listener).
    public void SetWavelength(float value)
    {
        if (movingWave.Exists())
        {
            movingWave!.wavelength = value;
        }
        if (staticWave.Exists())
        {
            staticWave!.wavelength = value;
            Rebuild();
        }
    }

    /// <summary>Drift of the static curve and growth of the moving curve's offset, units per second; no rebuild needed.</summary>
    // Only scene data calls this (a wired listener).
    public void SetSpeed(float value)
    {
        if (movingWave.Exists())
        {
            movingWave!.waveSpeed = value;
        }
        if (staticWave.Exists())
        {
            staticWave!.speed = value;
        }
    }

    /// <summary>Lays the static curve anew from where it started.</summary>
    public void Rebuild()
    {
        if (!staticWave.Exists())
        {
            return;
        }
        NoteContainer();
        var container = staticWave!.parentObject;
        if (container.Exists())
        {
            foreach (var sphere in container!.Transform.Children)
            {
                Destroy(sphere.SceneObject);
            }
            if (_containerKnown)
            {
                container.Transform.Position = _containerStart;
            }
        }
        var old = staticWave.SceneObject;
        var t = old.Transform;
        var fresh = Instantiate(old, t.Position, t.Rotation, t.Parent);
        fresh.Name = old.Name;
        Destroy(old);
        staticWave = fresh.GetComponent<CosineWaveGenerator>();
    }

    private void NoteContainer()
    {
        if (!_containerKnown && staticWave.Exists() && staticWave!.parentObject.Exists())
        {
            _containerStart = staticWave.parentObject!.Transform.Position;
            _containerKnown = true;
        }
    }
}
