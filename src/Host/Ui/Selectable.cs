namespace Host;

/// <summary>A widget the pointer can press: hover, pressed and disabled looks.</summary>
public abstract class Selectable : Behaviour
{
    /// <summary>Takes the pointer while true; drawn dimmed otherwise.</summary>
    public bool Interactable = true;

    public Rgba NormalColor = new(0.20f, 0.22f, 0.27f, 1f);
    public Rgba HoverColor = new(0.27f, 0.30f, 0.37f, 1f);
    public Rgba PressedColor = new(0.16f, 0.18f, 0.22f, 1f);
    public Rgba DisabledColor = new(0.16f, 0.16f, 0.18f, 0.6f);

    public SelectableState State { get; internal set; } = SelectableState.Normal;

    /// <summary>The look for the current state.</summary>
    public Rgba CurrentColor => !Interactable ? DisabledColor : State switch
    {
        SelectableState.Hovered => HoverColor,
        SelectableState.Pressed => PressedColor,
        _ => NormalColor,
    };

    /// <summary>The pointer went down on the widget (canvas units).</summary>
    internal virtual void PointerDown(Vec2 canvasPoint, UiRect rect)
    {
    }

    /// <summary>The pointer moved while held after going down on the widget.</summary>
    internal virtual void PointerDrag(Vec2 canvasPoint, UiRect rect)
    {
    }

    /// <summary>The pointer went up over the widget it went down on.</summary>
    internal virtual void PointerClick()
    {
    }
}
