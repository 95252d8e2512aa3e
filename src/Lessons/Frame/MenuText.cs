using Host;

/// <summary>The menu cells' text: how wide a label is in a cell, and the size its words fit at.</summary>
public static class MenuText
{
    /// <summary>The label's width in a cell of <paramref name="cellWidth"/> (its anchors' share plus its own size).</summary>
    public static float WidthIn(TextLabel label, float cellWidth)
    {
        var rect = label.GetComponent<LayoutRect>();
        return rect is null ? cellWidth : (cellWidth * (rect.AnchorMax.x - rect.AnchorMin.x)) + rect.SizeDelta.x;
    }

    /// <summary>The size the label's text fits at in the width, no word broken; null when no readable size does.</summary>
    public static float? FittingSize(TextLabel label, float designed, float width, float scale) =>
        TextMeasure.SizeFittingWords(label.Shown, designed, label.Bold, width, scale);

    /// <summary>The height of the label's text wrapped at <paramref name="width"/> at <paramref name="size"/>.</summary>
    public static float Height(TextLabel label, float size, float width, float scale) =>
        label.Text.Length == 0 ? 0f : TextMeasure.LineCount(label.Shown, size, label.Bold, width, scale) * TextMeasure.LineHeight(size, scale);
}
