namespace Host;

/// <summary>
/// The widget components of one object (the first live one of each kind, as GetComponent gives), found in one walk
/// over its components: drawing and hit-testing ask for all of them for every widget every frame.
/// </summary>
public readonly record struct WidgetParts(Canvas? Canvas, LayoutRect? Rect, Image? Image, Selectable? Selectable, Plot? Plot, TextLabel? Label)
{
    public static WidgetParts Of(SceneObject obj)
    {
        Canvas? canvas = null;
        LayoutRect? rect = null;
        Image? image = null;
        Selectable? selectable = null;
        Plot? plot = null;
        TextLabel? label = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive)
            {
                continue;
            }
            switch (c)
            {
                case Canvas x:
                    canvas ??= x;
                    break;
                case LayoutRect x:
                    rect ??= x;
                    break;
                case Image x:
                    image ??= x;
                    break;
                case Selectable x:
                    selectable ??= x;
                    break;
                case Plot x:
                    plot ??= x;
                    break;
                case TextLabel x:
                    label ??= x;
                    break;
            }
        }
        return new WidgetParts(canvas, rect, image, selectable, plot, label);
    }
}
