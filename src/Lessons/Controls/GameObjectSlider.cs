using Host;

/// <summary>Shows exactly the object of a list that the slider's rounded position picks.</summary>
public class GameObjectSlider : Behaviour
{
    [Stored]
    private SceneObject?[] objectsToTransition = [];

    public Slider? slider;

    private int currentIndex;

    public override void Start()
    {
        Show(currentIndex);
        if (slider.Exists())
        {
            slider.Value = currentIndex;
        }
    }

    public void OnSliderValueChanged()
    {
        if (!slider.Exists())
        {
            return;
        }
        var index = SliderIndex.Of(slider.Value);
        if (index == currentIndex)
        {
            return;
        }
        Show(index);
        currentIndex = index;
    }

    /// <summary>An index outside the list hides every entry.</summary>
    private void Show(int index)
    {
        for (var i = 0; i < objectsToTransition.Length; i++)
        {
            objectsToTransition[i]?.SetActive(i == index);
        }
    }
}
