using Host;

/// <summary>The panels pinned to one side of a lesson canvas, the room they have, and how far they are scrolled.</summary>
public sealed class PanelColumn
{
    public PanelColumn(float side)
    {
        Side = side;
    }

    /// <summary>0 for the left edge, 1 for the right.</summary>
    public float Side { get; }

    public List<LayoutRect> Items { get; } = new();

    /// <summary>Below the header and above the window's bottom and the bars, across the panels' width (canvas units).</summary>
    public UiRect Room { get; internal set; }

    /// <summary>The panels are stacked one under the other (they did not fit as laid out).</summary>
    public bool Stacked { get; private set; }

    /// <summary>How far the stack is moved up (canvas units).</summary>
    public float Scroll { get; private set; }

    public float MaxScroll { get; private set; }

    public bool Scrolls => MaxScroll > 0f;

    internal PanelScrollBar? Bar { get; set; }

    internal Selectable? LastFocused { get; set; }

    public void ScrollTo(float scroll) => Scroll = Math.Clamp(scroll, 0f, MaxScroll);

    internal void SetStacked(bool stacked, float maxScroll)
    {
        Stacked = stacked;
        MaxScroll = maxScroll;
        Scroll = Math.Clamp(Scroll, 0f, maxScroll);
    }

    internal void Clear() => Items.Clear();
}
