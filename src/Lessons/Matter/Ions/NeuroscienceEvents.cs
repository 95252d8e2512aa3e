using Host;

namespace Neuroscience;

/// <summary>Events of the neuroscience lesson that any component may raise or listen to.</summary>
public static class NeuroscienceEvents
{
    public static EnableKIonsEvent EnableKIons = new();

    public class EnableKIonsEvent : HostEvent
    {
    }
}
