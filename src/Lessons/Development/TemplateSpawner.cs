using Host;

/// <summary>Clones a template a number of times in a row when asked; used by the sample scene to show cloning and wiring.</summary>
public class TemplateSpawner : Behaviour
{
    public SceneObject? template;
    public const int MaxCount = 1000;

    [AllowedRange(0, MaxCount)]
    public int count = 3;
    public Vec3 step = new(1.5f, 0f, 0f);
    public Transform? parent;

    private int _spawned;

    public override void Start()
    {
        HostLog.Info($"Spawner ready with {count} per press");
    }

    public void Spawn()
    {
        if (!template.Exists())
        {
            HostLog.Warning("No template to spawn.");
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var at = Transform.Position + (step * _spawned);
            Instantiate(template, at, Quat.Identity, parent);
            _spawned++;
        }
        HostLog.Info($"Spawned {_spawned} '{template.Name}' clones");
    }

    // Only scene data calls this (a wired listener).
    public void SetCount(float value)
    {
        count = float.IsFinite(value) ? (int)Math.Clamp(value, 0f, MaxCount) : 0;
        HostLog.Info($"Count set to {count}");
    }
}
