namespace Host;

/// <summary>
/// What one dispatch hands its kernel: the program's parameters as they were when the dispatch was issued,
/// the render targets bound to the kernel, and the number of thread groups. Unset numbers read as zero.
/// </summary>
public sealed class KernelArguments
{
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, Vec4> _vectors;
    private readonly Dictionary<string, RenderTarget> _textures;

    internal KernelArguments(
        Dictionary<string, float> floats,
        Dictionary<string, int> ints,
        Dictionary<string, Vec4> vectors,
        Dictionary<string, RenderTarget> textures,
        int groupsX,
        int groupsY,
        int groupsZ)
    {
        _floats = floats;
        _ints = ints;
        _vectors = vectors;
        _textures = textures;
        GroupsX = groupsX;
        GroupsY = groupsY;
        GroupsZ = groupsZ;
    }

    public int GroupsX { get; }

    public int GroupsY { get; }

    public int GroupsZ { get; }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    public Vec4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vec4.Zero;

    public bool HasTexture(string name) => _textures.ContainsKey(name);

    /// <summary>The render target bound under <paramref name="name"/>; a kernel cannot run without the targets it writes.</summary>
    public RenderTarget GetTexture(string name) =>
        _textures.TryGetValue(name, out var t) ? t : throw new InvalidOperationException($"No texture is bound to '{name}'.");
}
