namespace Host;

/// <summary>
/// Marks a panel as covering the 3D view: cameras keep the model in the part of the window the marked panels
/// leave free when the window is narrower or lower than the lesson was laid out for. A panel at a side takes its
/// share of the width, a bar along the top or the bottom its share of the height (the edge it covers least of).
/// </summary>
public sealed class ReservedViewArea : Behaviour
{
}
