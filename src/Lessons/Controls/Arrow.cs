using Host;

/// <summary>Gives every mesh renderer of an arrow model one material, by default "Materials/BlueMatte".</summary>
public class Arrow : Behaviour
{
    private const string DefaultMaterial = "Materials/BlueMatte";

    public Material? material;

    private readonly List<MeshRenderer> _renderers = new();

    public override void Start()
    {
        if (!material.Exists())
        {
            material = Resources.Load<Material>(DefaultMaterial);
        }
    }

    public override void Update()
    {
        SceneObject.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers)
        {
            // Written only where it differs: the same material written again changes nothing but costs a list write.
            if (!ReferenceEquals(r.SharedMaterial, material))
            {
                r.SharedMaterial = material;
            }
        }
        _renderers.Clear();
    }
}
