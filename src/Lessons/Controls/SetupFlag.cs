using System.Text.Json.Nodes;
using Host;

/// <summary>A set-up part of one on/off state that a button flips: written as {"on": true}, loaded by flipping it as the button would.</summary>
public static class SetupFlag
{
    public static JsonObject Save(bool on) => new() { ["on"] = on };

    /// <summary>Flips the state with <paramref name="flip"/> when the set-up wants the other one.</summary>
    public static void Load(JsonObject values, List<string> skipped, string what, bool on, Action flip)
    {
        if (SetupValues.Bool(values["on"]) is not { } wanted)
        {
            skipped.Add($"{what}: expected on: true or false");
        }
        else if (wanted != on)
        {
            flip();
        }
    }
}
