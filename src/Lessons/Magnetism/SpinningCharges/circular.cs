using Host;

#pragma warning disable CS8981 // The scenes name this component in lower case.

/// <summary>
/// Spins its object about its own up axis at a fixed rate, in the negative sense, and shows the force indicator
/// that fits the circle shown: one while the large circle is visible, the other while it is not.
/// </summary>
public class circular : Behaviour
{
    [Required]
    public SceneObject? bigR;
    public SceneObject? smallR;
    [Required]
    public SceneObject? LorentzBigR;
    [Required]
    public SceneObject? LorentzSmallR;
    public float speed = 720f;

    // Logged every frame while the big circle shows; it can only read true there.
    private static readonly string BigRActiveLine = " bigR active: " + HostText.Bool(true);

    public override void Update()
    {
        if (bigR!.ActiveSelf)
        {
            HostLog.Info(BigRActiveLine);
            LorentzBigR!.SetActive(false);
            LorentzSmallR!.SetActive(true);
            Spin();
            return;
        }
        Spin();
        LorentzBigR!.SetActive(true);
        LorentzSmallR!.SetActive(false);
    }

    private void Spin() => Transform.Rotate(0f, -speed * HostTime.DeltaTime, 0f);
}
