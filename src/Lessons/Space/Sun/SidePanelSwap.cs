using Host;

namespace Astrelle;

/// <summary>
/// Shows one panel in the place of another: the generator's settings take the side where the facts were, so no
/// panel opens over the Sun.
/// </summary>
public class SidePanelSwap : Behaviour
{
    public SceneObject? shown;

    public SceneObject? hidden;

    // Only scene data calls this (the toggle's listener).
    public void Show(bool on)
    {
        if (shown.Exists())
        {
            shown!.SetActive(on);
        }
        if (hidden.Exists())
        {
            hidden!.SetActive(!on);
        }
    }
}
