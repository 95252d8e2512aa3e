using Host;

/// <summary>Lays out evenly spaced tick marks along its slider at start and puts the slider on its starting position.</summary>
public class SliderTicksScript : Behaviour, ICheckedSettings
{
    public float offset = 200f;
    [AllowedRange(0, 100)]
    public int ticks = 3;
    public SceneObject? tick;
    public int tickPosition;
    public Transform? dotParent;

    public SettingProblem? CheckSettings()
    {
        // A tick template that is the slider or holds it would clone the slider, script and all.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (tick.Exists() && t == tick!.Transform)
            {
                return new(nameof(tick), "the tick template may not be the slider or hold it");
            }
        }
        return null;
    }

    public override void Start()
    {
        var width = GetComponent<LayoutRect>()?.Width ?? 0f;
        if (tick.Exists())
        {
            for (var i = 0; i < ticks; i++)
            {
                var clone = Instantiate(tick, dotParent);
                var x = TickFraction(i, ticks, offset, width);
                var rect = clone.GetComponent<LayoutRect>();
                if (rect.Exists())
                {
                    rect.AnchorMin = new Vec2(x, 0f);
                    rect.AnchorMax = new Vec2(x, 0f);
                }
            }
        }
        SetSpinner(tickPosition);
    }

    /// <summary>Puts the slider on <see cref="tickPosition"/>; the argument is not used.</summary>
    public void SetSpinner(int index)
    {
        var slider = GetComponent<Slider>();
        if (!slider.Exists())
        {
            return;
        }
        slider.Value = tickPosition;
        HostLog.Info("Slider value: " + HostText.Float(slider.Value));
    }

    /// <summary>
    /// Where tick <paramref name="i"/> of <paramref name="count"/> sits, as a fraction of the width: the first
    /// <paramref name="margin"/> units in from the left end, the last as far in from the right, the rest evenly
    /// between. A single tick has no spacing to share and sits in the middle of the margins, at one half.
    /// </summary>
    public static float TickFraction(int i, int count, float margin, float width)
    {
        var first = margin / width;
        if (count == 1)
        {
            return 0.5f;
        }
        return first + (i * (1f - (2f * first)) / (count - 1));
    }
}
