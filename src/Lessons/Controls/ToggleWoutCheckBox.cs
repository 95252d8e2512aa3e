/// <summary>A toggle drawn without a check box that swaps its caption and shows one of two objects.</summary>
public class ToggleWoutCheckBox : CaptionToggle
{
}
