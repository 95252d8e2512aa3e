namespace Host.Tests.Support;

/// <summary>Destroys its target in its first Update (after a delay, when given) and checks it in LateUpdate.</summary>
public class TestDestroyer : Behaviour
{
    public SceneObject? target;
    public float delay;

    [NotStored]
    public int CalledInFrame;

    [NotStored]
    public bool TargetAliveInLateUpdate;

    public override void Update()
    {
        if (CalledInFrame == 0 && target is not null)
        {
            CalledInFrame = HostTime.FrameCount;
            Destroy(target, delay);
        }
    }

    public override void LateUpdate()
    {
        if (CalledInFrame == HostTime.FrameCount)
        {
            TargetAliveInLateUpdate = target != null;
        }
    }
}
