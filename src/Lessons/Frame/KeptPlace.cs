using Host;

/// <summary>
/// Where the menu was scrolled to, held by the engine so that it outlives scene loads (a lesson opened and left
/// again) but not the engine: each new engine opens the menu at the top.
/// </summary>
public sealed class KeptPlace : IEngineSystem
{
    public float Scroll { get; private set; }

    public void Keep(float scroll) => Scroll = scroll;

    /// <summary>The engine's kept place, made the first time it is asked for.</summary>
    public static KeptPlace? Of(HostEngine? engine)
    {
        if (engine is null)
        {
            return null;
        }
        if (engine.GetSystem<KeptPlace>() is { } kept)
        {
            return kept;
        }
        kept = new KeptPlace();
        engine.AddSystem(kept);
        return kept;
    }
}
