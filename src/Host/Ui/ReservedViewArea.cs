namespace Host;

/// <summary>
/// Marks a panel on the left edge of the window as covering the 3D view: cameras keep the model in the
/// part of the window the panel leaves free when the window is narrower than the lesson was laid out for.
/// </summary>
public sealed class ReservedViewArea : Behaviour
{
}
