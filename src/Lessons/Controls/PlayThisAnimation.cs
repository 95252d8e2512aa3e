using Host;

/// <summary>One button that fires the animator trigger "playMe"; it wires the button itself at start.</summary>
public class PlayThisAnimation : Behaviour
{
    public const string Trigger = "playMe";

    public Animator? animator;
    public string animationName1 = "";
    public Button? button;

    public override void Start()
    {
        if (!animator.Exists())
        {
            HostLog.Error(PlaySolarWindAnimation.NoAnimatorMessage);
        }
        if (!button.Exists())
        {
            HostLog.Error(PlaySolarWindAnimation.NoButtonMessage);
            return;
        }
        button.OnClick.AddListener(PlayMyAnimation);
    }

    public void PlayMyAnimation()
    {
        if (animator.Exists())
        {
            animator.SetTrigger(Trigger);
        }
    }
}
