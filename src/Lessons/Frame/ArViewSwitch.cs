using Host;

/// <summary>
/// The AR view button of the shell: in the screen view a press shows the AR warning (the view starts from
/// the warning's own button); in the AR view it goes back to the screen view. Its caption says which.
/// </summary>
public class ArViewSwitch : Behaviour
{
    public const string StartCaption = "AR view";
    public const string StopCaption = "Screen view";

    public TextLabel? Caption;

    /// <summary>Whether this scene's model stands on the cube in the AR view (the menu has none to show).</summary>
    public bool StandsOnCube = true;

    /// <summary>Shows the warning picture before the AR view starts.</summary>
    public ARStaticVarChanger? Warning;

    // Only scene data calls these (wired listeners).
    public void Press()
    {
        if (ArView.Requested)
        {
            ArView.Stop();
        }
        else if (Warning.Exists())
        {
            Warning.ShowARWarning();
        }
        else
        {
            ArView.Start();
        }
    }

    /// <summary>The warning's start button: hides the warning and starts the AR view.</summary>
    public void StartAr()
    {
        HideWarning();
        ArView.Start();
    }

    /// <summary>The warning's calibrate button: hides the warning and starts the AR view collecting checkerboard views.</summary>
    public void Calibrate()
    {
        HideWarning();
        ArView.StartCalibration();
    }

    private void HideWarning()
    {
        if (Warning.Exists() && Warning.ARWarningImage.Exists())
        {
            Warning.ARWarningImage.SetActive(false);
        }
    }

    public override void Start() => ArView.SceneStandsOnCube = StandsOnCube;

    public override void Update()
    {
        // Every frame, so the scene that is open says it (a switch of a scene that closed says nothing more).
        ArView.SceneStandsOnCube = StandsOnCube;
        if (Caption.Exists())
        {
            var text = ArView.Requested ? StopCaption : StartCaption;
            if (Caption.Text != text)
            {
                Caption.Text = text;
            }
        }
    }
}
