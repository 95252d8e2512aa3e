using System.Text.Json.Nodes;
using Host;

/// <summary>Spins its object about its own forward axis at a rate that buttons raise, lower and stop.</summary>
public class rotateCharge : Behaviour, ISetupPart
{
    private const float StartSpeed = 100f;
    private const float SpeedStep = 50f;
    private const float FastestBeforeStep = 300f;
    private const float SlowestBeforeStep = 50f;
    private const float StartField = 1f;
    private const float StartRadius = 1f;
    private const float FieldStep = 0.5f;

    private float speed = StartSpeed;
    private float b;
    private float r;

    internal float Speed => speed;

    internal float B => b;

    internal float R => r;

    public override void Start()
    {
        speed = StartSpeed;
        b = StartField;
        r = StartRadius;
    }

    public string SetupKey => "spin";

    public JsonObject SaveSetup() => new() { ["rate"] = speed };

    /// <summary>The saved rate reached with the buttons' own steps (Stop for none).</summary>
    public void LoadSetup(JsonObject values, List<string> skipped)
    {
        if (SetupValues.Number(values["rate"]) is not { } wanted)
        {
            skipped.Add("spin rate: expected a number");
            return;
        }
        if (wanted == 0f)
        {
            Stop();
            return;
        }
        for (var presses = 0; presses < 20 && speed != wanted; presses++)
        {
            var before = speed;
            if (speed < wanted)
            {
                speedUp();
            }
            else
            {
                slowDown();
            }
            if (speed == before)
            {
                break;
            }
        }
        if (speed != wanted)
        {
            skipped.Add($"spin rate: {SetupValues.Show(values["rate"])} is not a rate the buttons reach");
        }
    }

    public override void Update() => Transform.Rotate(0f, 0f, speed * HostTime.DeltaTime);

    // Only scene data calls this (a wired listener).
    public void speedUp()
    {
        if (speed < FastestBeforeStep)
        {
            speed += SpeedStep;
        }
    }

    // Only scene data calls this (a wired listener).
    public void slowDown()
    {
        if (speed > SlowestBeforeStep)
        {
            speed -= SpeedStep;
        }
    }

    public void Bup() => b += FieldStep;

    public void bDown() => b -= FieldStep;

    /// <summary>Kept for buttons wired to it; the spin never stops needing a start.</summary>
    public void Rotate()
    {
    }

    public void Stop() => speed = 0f;
}
