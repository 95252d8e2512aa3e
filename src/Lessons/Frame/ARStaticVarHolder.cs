using Host;

/// <summary>Holds whether the AR warning was shown; each scene that holds one starts with the warning due again.</summary>
public class ARStaticVarHolder : Behaviour
{
    /// <summary>Process-wide: outlives scene loads.</summary>
    public static bool wasWarned;

    public override void Start()
    {
        wasWarned = false;
        HostLog.Info(HostText.Bool(wasWarned));
    }

    public override void Update()
    {
        HostLog.Info(HostText.Bool(wasWarned));
    }
}
