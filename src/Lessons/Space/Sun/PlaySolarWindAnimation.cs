/*
 * Start subscribes one handler to each of two buttons, and a click then fires that button's
 * trigger on whatever animator the field holds at that moment.
 */
using Host;

/// <summary>Two buttons that fire the Sun's small and big solar-wind animations; it wires them itself at start.</summary>
public class PlaySolarWindAnimation : Behaviour
{
    public const string NoAnimatorMessage = "No Animator component assigned to this script.";
    public const string NoButtonMessage = "No Button component assigned to this script.";
    public const string SmallTrigger = "PlaySmall";
    public const string BigTrigger = "PlayBig";

    public Animator? animator;
    public string animationName1 = "";
    public string animationName2 = "";
    public Button? button1;
    public Button? button2;

    public override void Start()
    {
        // A missing animator is only logged and wiring goes on, since both handlers test the field
        // again per click; one assigned after Start still works.
        if (!animator.Exists())
        {
            HostLog.Error(NoAnimatorMessage);
        }
        // Either button missing means neither gets a listener: with only button1 set, its clicks
        // do not reach PlayAnimationSmall.
        if (!button1.Exists() || !button2.Exists())
        {
            HostLog.Error(NoButtonMessage);
            return;
        }
        button1.OnClick.AddListener(PlayAnimationSmall);
        button2.OnClick.AddListener(PlayAnimationBig);
    }

    public void PlayAnimationSmall()
    {
        if (animator.Exists())
        {
            animator.SetTrigger(SmallTrigger);
        }
    }

    public void PlayAnimationBig()
    {
        // Without an animator the click is silently ignored; the error was logged once, in Start.
        if (animator.Exists())
        {
            animator.SetTrigger(BigTrigger);
        }
    }
}
