/*
 * Names the state UiSystem assigns widgets each frame, testing Disabled first, then Pressed, then
 * Hovered.
 */
namespace Host;

public enum SelectableState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
