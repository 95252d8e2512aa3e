/*
 * Builds a flat grid out of stretched cubes and text labels, all made children of this object and
 * placed in its local space. Awake runs one pass over the columns and one over the rows, calling
 * Line for each and Label at the ticks. Nothing is rebuilt later, so changing a field after Awake
 * leaves the grid as it stands.
 */
using Host;

/// <summary>
/// A grid of lines one unit apart in its object's x-y plane, with the axes through its origin drawn
/// brighter and numbered at every unit, so a radius can be read off the screen against the formula.
/// </summary>
public class UnitGrid : Behaviour, ICheckedSettings
{
    /// <summary>Half the grid's width and height, in units.</summary>
    public Vec2 HalfExtent = new(7f, 4f);

    public float Step = 1f;
    public float LineWidth = 0.02f;
    public Material? LineMaterial;
    public Material? AxisMaterial;
    public float LabelSize = 0.28f;
    public Rgba LabelColor = new(0.73f, 0.73f, 0.78f, 1f);

    /// <summary>Tick numbers every this many lines.</summary>
    [AllowedRange(1, 100)]
    public int LabelEvery = 1;

    /// <summary>
    /// Step is tested first so the divisions run only with a positive divisor; the negated
    /// comparison also rejects NaN.
    /// </summary>
    public SettingProblem? CheckSettings() =>
        !(Step > 0f) ? new SettingProblem(nameof(Step), "must be above 0")
        : HalfExtent.x / Step > 200f || HalfExtent.y / Step > 200f ? new SettingProblem(nameof(HalfExtent), "more than 200 lines each way")
        : null;

    public override void Awake()
    {
        // Rounding down keeps the outermost lines within HalfExtent: 7 with a Step of 2 gives nx =
        // 3, seven columns from -6 to 6.
        var nx = (int)MathF.Floor(HalfExtent.x / Step);
        var ny = (int)MathF.Floor(HalfExtent.y / Step);
        for (var i = -nx; i <= nx; i++)
        {
            var x = i * Step;
            Line("Column " + HostText.Int(i), new Vec3(x, 0f, 0f), new Vec3(LineWidth, HalfExtent.y * 2f, LineWidth), i == 0);
            // Column 0 is skipped because the row loop already numbers the origin.
            if (i != 0 && i % LabelEvery == 0)
            {
                Label(HostText.Float(x), new Vec3(x, -LabelSize * 1.2f, 0f));
            }
        }
        for (var j = -ny; j <= ny; j++)
        {
            var y = j * Step;
            Line("Row " + HostText.Int(j), new Vec3(0f, y, 0f), new Vec3(HalfExtent.x * 2f, LineWidth, LineWidth), j == 0);
            if (j % LabelEvery == 0)
            {
                // Row 0's number is lowered so the x axis does not run through it.
                Label(HostText.Float(y), new Vec3(-LabelSize * 1.4f, y + (j == 0 ? -LabelSize * 1.2f : 0f), 0f));
            }
        }
    }

    private void Line(string name, Vec3 at, Vec3 size, bool axis)
    {
        var line = new SceneObject(name);
        line.Transform.SetParent(Transform, worldPositionStays: false);
        line.Transform.LocalPosition = at;
        // Only the thin side of an axis grows: with the defaults, column 0 goes from 0.02 by 8 to
        // 0.04 by 8.
        line.Transform.LocalScale = axis ? new Vec3(Math.Max(size.x, LineWidth * 2f), Math.Max(size.y, LineWidth * 2f), size.z) : size;
        line.AddComponent<MeshHolder>().SharedMesh = Primitives.Get(PrimitiveType.Cube);
        var renderer = line.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        // Without an AxisMaterial, axes take LineMaterial and stand out by thickness alone.
        var material = axis && AxisMaterial.Exists() ? AxisMaterial : LineMaterial;
        if (material.Exists())
        {
            renderer.SharedMaterial = material;
        }
    }

    private void Label(string text, Vec3 at)
    {
        var label = new SceneObject("Tick " + text);
        label.Transform.SetParent(Transform, worldPositionStays: false);
        label.Transform.LocalPosition = at;
        var t = label.AddComponent<TextLabel3D>();
        t.Text = text;
        t.FontSize = LabelSize;
        t.Color = LabelColor;
        t.FaceCamera = true;
    }
}
