using Host;

/// <summary>Stops scaled time while the app is in the background and forgets that the AR warning was shown.</summary>
public class PauseManager : Behaviour
{
    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            ARStaticVarHolder.wasWarned = false;
            HostTime.TimeScale = 0f;
        }
        else
        {
            HostLog.Info("Application resumed");
            // Always exactly 1, whatever was set before the pause.
            HostTime.TimeScale = 1f;
        }
    }
}
