using Host;

namespace Neuroscience;

/// <summary>A gate in the membrane through which ions enter; it carries the gate's data for the scene.</summary>
public class OnIonEnter : Behaviour
{
    public OnIonEnter? otherOnIonEnter;
    public int yDirection;
    public float travelTime;

    [NotStored]
    public bool ionReadyToEnter;

    [NotStored]
    public Ion? queuedIon;
}
