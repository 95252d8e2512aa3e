namespace Host.Tests.Support;

/// <summary>A component that cannot work without its references: a target, a lit object, and two or more markers.</summary>
[RequiresComponent(typeof(MeshRenderer), InChildren = true)]
public class TestNeedy : Behaviour
{
    [Required]
    public Transform? Target;

    [Required(typeof(MeshRenderer))]
    public SceneObject? Lit;

    [Required(MinCount = 2)]
    public List<SceneObject?> Markers = new();

    public SceneObject? Optional;
}
