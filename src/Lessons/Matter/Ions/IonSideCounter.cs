/*
 * Each frame, Update tallies every spawner's ions against the membrane's height and compares the
 * result with the tuple kept for that spawner in the previous frame. Only a difference in a tally,
 * a name, the culture, the list length or the label's string instance leads on to building the
 * text. Count does the tallying and holds no state, so MembranePotential uses it too.
 */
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
    private CultureInfo? _culture;
    private readonly List<(bool Exists, (int Outside, int Inside) Counts, string Element)> _counted = new();

    public override void Update()
    {
        if (!label.Exists())
        {
            return;
        }
        var level = membrane.Exists() ? membrane.Position.y : 0f;
        // The counts are taken every frame; the text is made only when one of them (or a name) changed.
        var changed = _counted.Count != spawners.Count || !ReferenceEquals(label!.Text, _shown) || !ReferenceEquals(_culture, CultureInfo.CurrentCulture);
        for (var i = 0; i < spawners.Count; i++)
        {
            var spawner = spawners[i];
            // The name comes from the first spawned ion, or from the spawner's object while its
            // list is empty. A missing spawner keeps a slot, so indices stay aligned, but gets no
            // line.
            var now = spawner.Exists()
                ? (true, Count(spawner, level), spawner.Spawned.Count > 0 ? spawner.Spawned[0].element : spawner.SceneObject.Name)
                : (false, (0, 0), "");
            // A new slot needs no flag here: the list lengths already differed above, so changed
            // is true.
            if (i == _counted.Count)
            {
                _counted.Add(now);
            }
            else if (_counted[i] != now)
            {
                _counted[i] = now;
                changed = true;
            }
        }
        if (!changed)
        {
            return;
        }
        _culture = CultureInfo.CurrentCulture;
        var lines = new List<string>();
        for (var i = 0; i < spawners.Count; i++)
        {
            var (exists, (outside, inside), element) = _counted[i];
            if (exists)
            {
                lines.Add(string.Format(CultureInfo.CurrentCulture, "{0}: {1} outside, {2} inside", element, outside, inside));
            }
        }
        var text = string.Join("\n", lines);
        if (text != _shown)
        {
            label!.Text = text;
        }
        // Keeps the label's own instance, since the next frame compares by reference.
        _shown = label.Text;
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
            // An ion exactly level with the membrane counts as outside: at level 0, heights 0.4, 0
            // and -0.2 give 2 outside, 1 inside.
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
