/*
 * Tells what stage a finger's contact is in, carried by Touch.
 */
namespace Host;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
