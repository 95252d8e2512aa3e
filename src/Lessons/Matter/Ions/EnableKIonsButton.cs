using Host;

namespace Neuroscience;

/// <summary>Button target that raises <see cref="NeuroscienceEvents.EnableKIons"/>.</summary>
public class EnableKIonsButton : Behaviour
{
    /// <summary>Called by a button click in the scene file.</summary>
    public void Raise() => NeuroscienceEvents.EnableKIons.Invoke();
}
