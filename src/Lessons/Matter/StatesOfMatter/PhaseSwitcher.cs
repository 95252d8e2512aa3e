/*
 * Start hooks the slider, and from then on each value change is rounded to an index that drives
 * the models, the field toggle and the labels in turn. Until the first change, models and toggle
 * stay as the scene set them.
 */
using Host;

/// <summary>
/// The states-of-matter slider (0 solid, 1 liquid, 2 gas, 3 plasma): shows the chosen state's model
/// and label, and the electric-field toggle only for plasma.
/// </summary>
public class PhaseSwitcher : Behaviour
{
    [Required]
    public SceneObject?[] objectsToSwitch = Array.Empty<SceneObject?>();
    public Canvas? newCanvas;
    [Required]
    public TextLabel? solidLabel;
    [Required]
    public TextLabel? liquidLabel;
    [Required]
    public TextLabel? gasLabel;
    [Required]
    public TextLabel? plasmaLabel;
    [Required]
    public SceneObject? capacitor;
    [Required]
    public Toggle? eFieldToggle;
    [Required]
    public Slider? slider;

    private int currentIndex;

    public override void Start()
    {
        // The solid label is left alone, so its scene setting decides whether it shows at the
        // start.
        liquidLabel!.Enabled = false;
        gasLabel!.Enabled = false;
        plasmaLabel!.Enabled = false;
        slider!.OnValueChanged.AddListener(OnSliderValueChanged);
    }

    private void OnSliderValueChanged(float value)
    {
        // Halves go to the even neighbour: 0.5 gives 0, while 1.5 and 2.5 both give 2.
        currentIndex = (int)MathF.Round(value, MidpointRounding.ToEven);
        SwitchObjects(currentIndex);
        TurnOnEfieldButton(currentIndex);
        TurnOnPhaseLabel(currentIndex);
    }

    private void SwitchObjects(int index)
    {
        for (var i = 0; i < objectsToSwitch.Length; i++)
        {
            // The array order must match the slider's states; an index past its end hides every
            // model.
            objectsToSwitch[i]!.SetActive(i == index);
        }
    }

    private void TurnOnEfieldButton(int index)
    {
        if (index == 3)
        {
            eFieldToggle!.SceneObject.SetActive(true);
        }
        else
        {
            eFieldToggle!.SceneObject.SetActive(false);
            // Leaving plasma also hides the capacitor; returning shows only the toggle.
            capacitor!.SetActive(false);
        }
    }

    private void TurnOnPhaseLabel(int index)
    {
        solidLabel!.Enabled = index == 0;
        liquidLabel!.Enabled = index == 1;
        gasLabel!.Enabled = index == 2;
        plasmaLabel!.Enabled = index is not (0 or 1 or 2);
    }
}
