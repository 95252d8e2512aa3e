using Host;

/// <summary>Fills its object at start with clones of a template on a grid in its own x-y plane, centred on it.</summary>
public class ObjectGrid : Behaviour
{
    public SceneObject? template;
    [AllowedRange(0, 100)]
    public int columns = 5;

    [AllowedRange(0, 100)]
    public int rows = 4;
    public float spacing = 2f;

    public override void Start()
    {
        if (!template.Exists())
        {
            HostLog.Warning("No template for the grid.");
            return;
        }
        var left = -0.5f * (columns - 1) * spacing;
        var bottom = -0.5f * (rows - 1) * spacing;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var at = new Vec3(left + (column * spacing), bottom + (row * spacing), 0f);
                var clone = Instantiate(template, Transform.TransformPoint(at), Transform.Rotation, Transform);
                clone.Name = template.Name + " " + column + "-" + row;
            }
        }
    }
}
