using Host;

/// <summary>Button target that destroys one object with everything attached to it.</summary>
public class Destroy : Behaviour
{
    [Stored]
    private SceneObject? objectToDestroy = null;

    // The class name hides the inherited static, so the host's is named in full.
    public void DestroyGameObject() => HostObject.Destroy(objectToDestroy);
}
