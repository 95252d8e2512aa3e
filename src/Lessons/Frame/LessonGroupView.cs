using Host;

/// <summary>A subject in the menu: its heading, and the holder its cards go into (none: they follow it in the menu's own grid).</summary>
public class LessonGroupView : Behaviour
{
    public TextLabel? Heading;
    public Transform? Cards;
}
