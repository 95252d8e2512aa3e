using Host;

/// <summary>Start-AR button target: shows the warning picture the first time after the flag was cleared, hides it after.</summary>
public class ARStaticVarChanger : Behaviour
{
    public Button? StartARButton;
    public SceneObject? ARWarningImage;

    // Only scene data calls this (a wired listener).
    public void ShowARWarning()
    {
        if (!ARWarningImage.Exists() || !ARWarningImage.IsAlive)
        {
            HostLog.Error($"{Name}: no AR warning picture is set.");
            return;
        }
        HostLog.Info("Start wasWarned = " + HostText.Bool(ARStaticVarHolder.wasWarned));
        if (ARStaticVarHolder.wasWarned)
        {
            ARWarningImage.SetActive(false);
        }
        else
        {
            ARWarningImage.SetActive(true);
            ARStaticVarHolder.wasWarned = true;
            HostLog.Info("wasWarned = " + HostText.Bool(ARStaticVarHolder.wasWarned));
        }
        HostLog.Info("ARImage = " + HostText.Bool(ARWarningImage.ActiveSelf));
        HostLog.Info("End wasWarned = " + HostText.Bool(ARStaticVarHolder.wasWarned));
    }
}
