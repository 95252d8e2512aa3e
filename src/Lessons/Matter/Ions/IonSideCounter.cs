using System.Globalization;
using Host;

namespace Neuroscience;

/// <summary>
/// Counts the ions of each spawner above and below the membrane (outside and inside the cell) and
/// writes the counts on a label, one line per spawner.
/// </summary>
public class IonSideCounter : Behaviour
{
    public List<IonSpawner> spawners = new();
    public Transform? membrane;
    public TextLabel? label;

    private string _shown = "";

    public override void Update()
    {
        if (!label.Exists())
        {
            return;
        }
        var level = membrane.Exists() ? membrane.Position.y : 0f;
        var lines = new List<string>();
        foreach (var spawner in spawners)
        {
            if (!spawner.Exists())
            {
                continue;
            }
            var (outside, inside) = Count(spawner, level);
            var element = spawner.Spawned.Count > 0 ? spawner.Spawned[0].element : spawner.SceneObject.Name;
            lines.Add(string.Format(CultureInfo.CurrentCulture, "{0}: {1} outside, {2} inside", element, outside, inside));
        }
        var text = string.Join("\n", lines);
        if (text != _shown)
        {
            _shown = text;
            label!.Text = text;
        }
    }

    internal static (int Outside, int Inside) Count(IonSpawner spawner, float level)
    {
        int outside = 0, inside = 0;
        foreach (var ion in spawner.Spawned)
        {
            if (!ion.Exists())
            {
                continue;
            }
            if (ion.Transform.Position.y >= level)
            {
                outside++;
            }
            else
            {
                inside++;
            }
        }
        return (outside, inside);
    }
}
