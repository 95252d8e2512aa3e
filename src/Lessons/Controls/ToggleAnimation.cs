using Host;

/// <summary>Raises the animator's "IsActivated" flag every time its object is shown.</summary>
public class ToggleAnimation : Behaviour
{
    public const string ActivatedParameter = "IsActivated";

    public Animator? animator;

    public override void Start()
    {
        if (animator.Exists())
        {
            return;
        }
        animator = GetComponent<Animator>();
        if (!animator.Exists())
        {
            HostLog.Error("Animator component not found on the GameObject or assigned to the script.");
        }
    }

    public override void OnEnable()
    {
        // On the first enable the start hook has not run yet; without a set animator there is nothing to raise.
        if (SceneObject.ActiveInHierarchy && animator.Exists())
        {
            animator.SetBool(ActivatedParameter, true);
        }
    }
}
