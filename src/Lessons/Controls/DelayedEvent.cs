using Host;

/// <summary>Raises its event once, a set time after the scene starts.</summary>
public class DelayedEvent : Behaviour
{
    public float seconds = 1f;
    public HostEvent elapsed = new();

    private float _waited;
    private bool _fired;

    public override void Update()
    {
        if (_fired)
        {
            return;
        }
        _waited += HostTime.DeltaTime;
        if (_waited >= seconds)
        {
            _fired = true;
            elapsed.Invoke();
        }
    }
}
