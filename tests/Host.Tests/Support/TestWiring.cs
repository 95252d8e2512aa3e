/*
 * Offers listener targets with different parameter types, which write their name and argument to
 * Calls so that a test can read what arrived and in which order.
 */
namespace Host.Tests.Support;

/// <summary>Operations for wired listeners; each call is noted in <see cref="Calls"/>.</summary>
public class TestWiring : Behaviour
{
    public int Count;

    public HostEvent Fired = new();

    [NotStored]
    public List<string> Calls = new();

    public void Ping() => Calls.Add("Ping()");

    /// <summary>
    /// The invariant culture keeps 1.5 as "Note(1.5)" on machines that use a decimal comma.
    /// </summary>
    public void Note(float value) => Calls.Add($"Note({value.ToString(System.Globalization.CultureInfo.InvariantCulture)})");

    public void NoteInt(int value) => Calls.Add($"NoteInt({value})");

    public void Say(string text) => Calls.Add($"Say({text})");

    public void Flag(bool on) => Calls.Add($"Flag({on})");

    public void Pick(SceneObject obj) => Calls.Add($"Pick({obj.Name})");

    public void Aim(Transform target) => Calls.Add($"Aim({target.Name}@{target.Position})");

    /// <summary>
    /// Throws without adding to Calls, so a failed call leaves no entry.
    /// </summary>
    public void Fail() => throw new InvalidOperationException("listener broke");
}
