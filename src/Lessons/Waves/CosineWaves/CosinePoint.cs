using Host;

/// <summary>The sample spheres of a cosine curve: where they stand, and one cloned at its point, dressed and put in the curve's container.</summary>
internal static class CosinePoint
{
    /// <summary>
    /// The points of a row of count × wavelengths samples from origin along x, a wavelength / count apart,
    /// shifted back by offset, at height amplitude · cos(frequency · x) + height; none when the row is empty.
    /// </summary>
    public static IEnumerable<Vec3> Row(Vec3 origin, int count, float wavelengths, float wavelength, float amplitude, float frequency, float height, float offset = 0f)
    {
        if (count * wavelengths <= 0f)
        {
            yield break;
        }
        var step = wavelength / count;
        for (var i = 0; (float)i < wavelengths * count; i++)
        {
            var x = origin.x + (step * i) - offset;
            yield return new Vec3(x, (amplitude * MathF.Cos(x * frequency)) + height, origin.z);
        }
    }

    /// <summary>The curve's container: the one set, or a new "CosineWave" object when it is missing or destroyed.</summary>
    public static SceneObject Container(SceneObject? parent) => parent.Exists() ? parent! : new SceneObject("CosineWave");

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
