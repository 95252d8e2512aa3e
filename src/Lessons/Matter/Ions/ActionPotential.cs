using System.Text.Json.Nodes;
using Host;

namespace Neuroscience;

/// <summary>
/// "Fire": the sodium gates open for <see cref="sodiumSeconds"/> and close, then the potassium gates open
/// for <see cref="potassiumSeconds"/> and close, in lesson time (a real neuron does it in about 1 ms and 3 ms).
/// </summary>
public class ActionPotential : Behaviour, ISetupPart
{
    public ChannelGates? sodiumGates;
    public PotassiumGates? potassiumGates;
    public TextLabel? status;

    public float sodiumSeconds = 2f;
    public float potassiumSeconds = 3f;

    public string restText = "At rest: all gates closed";
    public string sodiumText = "Firing: Na+ gates open";
    public string potassiumText = "Falling back: K+ gates open";

    public enum Stage
    {
        Rest,
        SodiumOpen,
        PotassiumOpen,
    }

    private float _elapsed;

    public Stage Now { get; private set; } = Stage.Rest;

    /// <summary>Lesson seconds since Fire was pressed.</summary>
    public float Elapsed => _elapsed;

    public override void Start() => Show();

    public string SetupKey => "firing";

    public JsonObject SaveSetup() => new() { ["firing"] = Now != Stage.Rest };

    /// <summary>A set-up saved while the cell fired opens with the cell firing from the start, as a press of Fire begins it.</summary>
    public void LoadSetup(JsonObject values, List<string> skipped)
    {
        if (SetupValues.Bool(values["firing"]) is not { } firing)
        {
            skipped.Add("firing: expected true or false");
        }
        else if (firing)
        {
            Fire();
        }
    }

    // Only scene data calls this (a wired listener).
    public void Fire()
    {
        if (Now != Stage.Rest)
        {
            return;
        }
        _elapsed = 0f;
        Now = Stage.SodiumOpen;
        if (sodiumGates.Exists())
        {
            sodiumGates.Open();
        }
        Show();
    }

    public override void FixedUpdate()
    {
        if (Now == Stage.Rest)
        {
            return;
        }
        _elapsed += HostTime.FixedDeltaTime;
        if (Now == Stage.SodiumOpen && _elapsed >= sodiumSeconds - 1e-4f)
        {
            if (sodiumGates.Exists())
            {
                sodiumGates.Close();
            }
            NeuroscienceEvents.EnableKIons.Invoke();
            Now = Stage.PotassiumOpen;
            Show();
        }
        else if (Now == Stage.PotassiumOpen && _elapsed >= sodiumSeconds + potassiumSeconds - 1e-4f)
        {
            if (potassiumGates.Exists())
            {
                potassiumGates.Close();
            }
            Now = Stage.Rest;
            Show();
        }
    }

    private void Show()
    {
        if (status.Exists())
        {
            status.Text = Now switch
            {
                Stage.SodiumOpen => sodiumText,
                Stage.PotassiumOpen => potassiumText,
                _ => restText,
            };
        }
    }
}
