/*
 * Builds a Material from a JSON object in one pass: unknown keys are refused first, then the
 * shader is read because the constructor needs it, then the single settings and finally the groups
 * of named properties are applied. Keyed handles the single settings and Each the groups; both
 * catch a FormatException from the ValueReader and throw it again with the key in front. The
 * caller therefore needs to add only the material's own id and the file.
 */
using System.Text.Json;

namespace Host;

/// <summary>
/// Reads a material: {"shader", "color", "transparent", "renderQueue", "floats", "ints", "colors",
/// "vectors", "textures", "textureScales"}. Throws <see cref="FormatException"/> naming the key.
/// </summary>
internal static class MaterialReader
{
    /// <summary>
    /// A new key has to be added here as well as read below, or Read refuses it.
    /// </summary>
    private static readonly HashSet<string> Keys = new()
    {
        "shader", "color", "transparent", "renderQueue", "floats", "ints", "colors", "vectors", "textures", "textureScales", "emission",
    };

    internal static Material Read(JsonElement json, ValueReader values)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("expected a material object");
        }
        foreach (var p in json.EnumerateObject())
        {
            if (!Keys.Contains(p.Name))
            {
                throw new FormatException($"unknown key '{p.Name}'");
            }
        }
        var shader = Shader.Standard;
        if (json.TryGetProperty("shader", out var s))
        {
            shader = (Shader)Keyed(() => values.Read(s, typeof(Shader))!, "shader");
        }
        var m = new Material(shader);
        if (json.TryGetProperty("color", out var c))
        {
            m.Color = (Rgba)Keyed(() => values.Read(c, typeof(Rgba))!, "color");
        }
        // Written before the "colors" group, so an entry there under the same property name is
        // applied after this one.
        if (json.TryGetProperty("emission", out var e))
        {
            m.SetColor(Material.EmissionProperty, (Rgba)Keyed(() => values.Read(e, typeof(Rgba))!, "emission"));
        }
        if (json.TryGetProperty("transparent", out var t))
        {
            m.Transparent = (bool)Keyed(() => values.Read(t, typeof(bool))!, "transparent");
        }
        if (json.TryGetProperty("renderQueue", out var q))
        {
            m.RenderQueue = (int)Keyed(() => values.Read(q, typeof(int))!, "renderQueue");
        }
        Each(json, "floats", (k, v) => m.SetFloat(k, (float)values.Read(v, typeof(float))!));
        Each(json, "ints", (k, v) => m.SetInt(k, (int)values.Read(v, typeof(int))!));
        Each(json, "colors", (k, v) => m.SetColor(k, (Rgba)values.Read(v, typeof(Rgba))!));
        Each(json, "vectors", (k, v) => m.SetVector(k, (Vec4)values.Read(v, typeof(Vec4))!));
        // Unlike the other groups, a texture may come back null, and that null is passed on to the
        // material.
        Each(json, "textures", (k, v) => m.SetTexture(k, (Texture?)values.Read(v, typeof(Texture))));
        Each(json, "textureScales", (k, v) => m.SetTextureScale(k, (Vec2)values.Read(v, typeof(Vec2))!));
        return m;
    }

    /// <summary>
    /// Puts the key in front of a conversion error, so a bad colour reads "color: ..." rather than
    /// giving the bare reason.
    /// </summary>
    private static object Keyed(Func<object> read, string key)
    {
        try
        {
            return read();
        }
        catch (FormatException ex)
        {
            throw new FormatException($"{key}: {ex.Message}");
        }
    }

    /// <summary>
    /// A missing group is simply skipped. Entries are applied one by one in file order, and a bad
    /// one names both levels: "gloss" inside "floats" gives "floats.gloss: ...".
    /// </summary>
    private static void Each(JsonElement json, string key, Action<string, JsonElement> apply)
    {
        if (!json.TryGetProperty(key, out var group))
        {
            return;
        }
        if (group.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{key}: expected an object of named values");
        }
        foreach (var p in group.EnumerateObject())
        {
            try
            {
                apply(p.Name, p.Value);
            }
            catch (FormatException ex)
            {
                throw new FormatException($"{key}.{p.Name}: {ex.Message}");
            }
        }
    }
}
