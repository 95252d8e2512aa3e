using Host;

/// <summary>At the end of the positive-current fade, puts the reset button where the pause button was.</summary>
public class OnPositiveCurrentFadeEnd : Behaviour
{
    [Required]
    public SceneObject? resetButton;
    [Required]
    public SceneObject? pauseButton;

    // Only scene data calls this (a wired listener).
    public void SwitchButtons()
    {
        pauseButton!.SetActive(false);
        resetButton!.SetActive(true);
        GetComponent<Animator>()!.Play("Null State");
    }
}
