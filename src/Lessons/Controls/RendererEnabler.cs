using Host;

/// <summary>
/// A group of renderers switched on and off together. Only <see cref="Enable"/> and <see cref="Disable"/>
/// record the state in <see cref="enabled"/>; the other switches change the renderers alone.
/// </summary>
public class RendererEnabler
{
    private readonly List<Renderer?> renderers = new();

    public bool enabled;

    public RendererEnabler()
    {
    }

    public RendererEnabler(Renderer?[] renderers)
    {
        this.renderers.AddRange(renderers);
    }

    /// <summary>Reads the recorded state; writing switches the renderers without recording.</summary>
    public bool Enabled
    {
        get => enabled;
        set => SetAll(value);
    }

    /// <summary>Skips a missing or destroyed renderer.</summary>
    public void Add(Renderer? renderer)
    {
        if (renderer.Exists())
        {
            renderers.Add(renderer);
        }
    }

    /// <summary>Appends every entry as it is; a missing array adds nothing.</summary>
    public void Add(Renderer?[]? renderers)
    {
        if (renderers is not null)
        {
            this.renderers.AddRange(renderers);
        }
    }

    public void Enable()
    {
        SetAll(true);
        enabled = true;
    }

    public void Disable()
    {
        SetAll(false);
        enabled = false;
    }

    public void Toggle(bool enabled) => SetAll(enabled);

    /// <summary>Flips each renderer by its own flag, so a mixed group stays mixed.</summary>
    public void Toggle()
    {
        foreach (var r in renderers)
        {
            if (r.Exists())
            {
                r.Enabled = !r.Enabled;
            }
        }
    }

    public bool IsEmpty() => renderers.Count <= 0;

    private void SetAll(bool value)
    {
        foreach (var r in renderers)
        {
            if (r.Exists())
            {
                r.Enabled = value;
            }
        }
    }
}
