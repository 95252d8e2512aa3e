namespace Host.Tests.Support;

/// <summary>Clones its template once, in the hook and frame it is told, and notes it in the journal.</summary>
public class TestSpawner : Behaviour
{
    public SceneObject? template;
    public string hook = nameof(Update);
    public int frame = 2;

    [NotStored]
    public SceneObject? Spawned;

    public override void Update() => SpawnIn(nameof(Update));

    public override void LateUpdate() => SpawnIn(nameof(LateUpdate));

    public override void FixedUpdate() => SpawnIn(nameof(FixedUpdate));

    private void SpawnIn(string current)
    {
        if (current != hook || HostTime.FrameCount != frame || Spawned is not null || template is null)
        {
            return;
        }
        Journal.Add($"spawn#{HostTime.FrameCount}");
        Spawned = Instantiate(template, new Vec3(1f, 2f, 3f), Quat.Identity);
    }
}
