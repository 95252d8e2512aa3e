using Host;

/// <summary>Keeps a text label stretched over its parent, 40 layout units in from every side, whatever else moved it.</summary>
public class TextSizeAdjuster : Behaviour
{
    [Required(typeof(LayoutRect))]
    public TextLabel? textComponent;

    public override void Update()
    {
        var rect = textComponent!.GetComponent<LayoutRect>()!;
        rect.AnchorMin = new Vec2(0f, 0f);
        rect.AnchorMax = new Vec2(1f, 1f);
        rect.Pivot = new Vec2(0.5f, 0.5f);
        rect.SetOffsets(new Vec2(40f, 40f), new Vec2(-40f, -40f));
    }
}
