namespace Host;

/// <summary>
/// The texts a learner reads in the open scene, as their components hold them (in English): labels on the
/// canvases and in the 3D view, plot titles and legends, entry hints and refusals, and the notice. With
/// <c>includeHidden</c> also those of inactive objects, which a click may show.
/// </summary>
public static class ShownTexts
{
    public static IEnumerable<string> Of(HostEngine engine, bool includeHidden = false)
    {
        bool Seen(Behaviour b) => includeHidden || b.IsActiveAndEnabled;
        foreach (var label in engine.FindAll<TextLabel>(includeHidden))
        {
            if (Seen(label) && label.Translate)
            {
                yield return label.Text;
            }
        }
        foreach (var label in engine.FindAll<TextLabel3D>(includeHidden))
        {
            if (Seen(label))
            {
                yield return label.Text;
            }
        }
        foreach (var plot in engine.FindAll<Plot>(includeHidden))
        {
            if (!Seen(plot))
            {
                continue;
            }
            yield return plot.XTitle;
            yield return plot.YTitle;
            foreach (var entry in plot.Legend.ToArray())
            {
                yield return entry.Text;
            }
        }
        foreach (var field in engine.FindAll<InputField>(includeHidden))
        {
            if (Seen(field))
            {
                yield return field.Placeholder;
                yield return field.Error;
            }
        }
        if (ScreenNotice.IsShown)
        {
            yield return ScreenNotice.Text;
        }
    }
}
