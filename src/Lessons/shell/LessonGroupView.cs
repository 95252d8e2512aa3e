using Host;

/// <summary>A subject's panel in the menu: its heading and the grid its cards go into.</summary>
public class LessonGroupView : Behaviour
{
    public TextLabel? Heading;
    public Transform? Cards;
}
