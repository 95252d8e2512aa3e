/// <summary>A toggle drawn with a check box that swaps its caption and shows one of two objects.</summary>
public class ToggleButton : CaptionToggle
{
}
