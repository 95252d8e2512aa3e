using Host;

/// <summary>One sample sphere of a cosine curve: cloned at its world point, dressed and put in the curve's container.</summary>
internal static class CosinePoint
{
    public static SceneObject Place(SceneObject template, Vec3 position, Material? material, Vec3 scale, SceneObject container)
    {
        var sphere = HostObject.Instantiate(template, position, Quat.Identity);
        var renderer = sphere.GetComponent<Renderer>();
        if (renderer.Exists() && material.Exists())
        {
            renderer.SharedMaterial = material;
        }
        sphere.Transform.LocalScale = scale;
        sphere.Transform.SetParent(container.Transform, true);
        return sphere;
    }
}
