using Host;

/// <summary>Gives every mesh renderer of an arrow model one material, by default "Materials/BlueMatte".</summary>
public class Arrow : Behaviour
{
    private const string DefaultMaterial = "Materials/BlueMatte";

    public Material? material;

    public override void Start()
    {
        if (!material.Exists())
        {
            material = Resources.Load<Material>(DefaultMaterial);
        }
    }

    public override void Update()
    {
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            r.SharedMaterial = material;
        }
    }
}
