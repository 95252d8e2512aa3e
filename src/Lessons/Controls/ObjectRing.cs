using Host;

/// <summary>Fills its object at start with clones of a template spaced evenly on a circle in its own x-y plane.</summary>
public class ObjectRing : Behaviour
{
    public SceneObject? template;
    [AllowedRange(0, 1000)]
    public int count = 36;
    public float radius = 1f;

    public override void Start()
    {
        if (!template.Exists())
        {
            HostLog.Warning("No template for the ring.");
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var a = 2f * MathF.PI * i / count;
            var at = new Vec3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f);
            var clone = Instantiate(template, Transform.TransformPoint(at), Transform.Rotation, Transform);
            clone.Name = template.Name + " " + i;
        }
    }
}
