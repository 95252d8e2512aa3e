using Host;

/// <summary>Button target that hides its panel on the 1st, 3rd, 5th ... press and shows it on the others.</summary>
public class HideGUI : Behaviour
{
    public SceneObject? Panel;

    private int counter;

    // Only scene data calls this (a wired listener).
    public void hidePanel()
    {
        // Without a panel a press changes nothing, not even the count.
        if (!Panel.Exists())
        {
            return;
        }
        counter++;
        // The panel's own state is not consulted: only the count of presses decides.
        Panel!.SetActive(counter % 2 != 1);
    }
}
