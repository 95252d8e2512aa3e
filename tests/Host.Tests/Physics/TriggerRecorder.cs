using Host;

namespace Host.Tests.Physics;

/// <summary>Writes down the trigger hooks its object receives, with the other collider's object name.</summary>
public sealed class TriggerRecorder : Behaviour
{
    [NotStored]
    public List<string> Calls = new();

    public int Count(string hook) => Calls.Count(c => c.StartsWith(hook + " ", StringComparison.Ordinal));

    public override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.SceneObject.Name);

    public override void OnTriggerStay(Collider other) => Calls.Add("stay " + other.SceneObject.Name);

    public override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.SceneObject.Name);
}
