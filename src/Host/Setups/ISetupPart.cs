using System.Text.Json.Nodes;

namespace Host;

/// <summary>
/// A component whose state is not a widget's value or a handle's place (the camera's pose, pause and speed,
/// which charge is selected) and that a set-up keeps. Loading goes through the same methods the learner's
/// buttons call, so every readout follows.
/// </summary>
public interface ISetupPart
{
    /// <summary>
    /// The part's name in a set-up file, one per scene ("camera", "time"); empty for a part of which a scene may hold
    /// several (a show/hide button): it then goes by its object's id or path and its kind ("labels#ObjectToggler").
    /// </summary>
    string SetupKey { get; }

    JsonObject SaveSetup();

    /// <summary>Applies what fits and adds one short line to <paramref name="skipped"/> for each value that does not.</summary>
    void LoadSetup(JsonObject values, List<string> skipped);

    /// <summary>After the set-up's controls and handles are in (a part that builds from the sliders' values does it here).</summary>
    void SetupApplied()
    {
    }
}
