/*
 * Holds a shader and its property values in one dictionary per value type, keyed by case-sensitive
 * name. Setters store the value and call Touch, which raises the Version that tells a renderer to
 * upload again; getters never throw for an unknown name but fall back to a related table or a
 * default. Color and MainTexture are shortcuts into the same tables under fixed names. Names are
 * not checked against the shader.
 */
namespace Host;

/// <summary>A shader with named float, integer, colour, vector and texture properties (and texture scales).</summary>
public sealed class Material : Asset
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Rgba> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vec4> _vectors = new(StringComparer.Ordinal);
    /// <summary>
    /// A null value is a legal entry: the name then exists although it has no texture.
    /// </summary>
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vec2> _textureScales = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vec2> _textureOffsets = new(StringComparer.Ordinal);
    private Shader _shader;
    private bool _transparent;

    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionProperty = "_EmissionColor";

    public Material(Shader shader)
    {
        _shader = shader;
        Name = shader.Name;
        // Without this entry an untouched material would read as black, the fallback of GetColor.
        _colors[ColorProperty] = Rgba.White;
    }

    /// <summary>A copy of another material with all its properties.</summary>
    public Material(Material source)
    {
        // The copy gets its own Id from the base constructor and its own dictionaries, so later
        // property changes stay separate. Texture and shader references are shared with the
        // source.
        _shader = source._shader;
        Name = source.Name;
        _transparent = source._transparent;
        RenderQueue = source.RenderQueue;
        Copy(source._floats, _floats);
        Copy(source._ints, _ints);
        Copy(source._colors, _colors);
        Copy(source._vectors, _vectors);
        Copy(source._textures, _textures);
        Copy(source._textureScales, _textureScales);
        Copy(source._textureOffsets, _textureOffsets);
    }

    public Shader Shader
    {
        get => _shader;
        set
        {
            _shader = value;
            Touch();
        }
    }

    /// <summary>Drawn after opaque objects, back to front, blended by alpha.</summary>
    public bool Transparent
    {
        get => _transparent;
        set
        {
            _transparent = value;
            Touch();
        }
    }

    /// <summary>Draw order among materials of the same kind; lower first.</summary>
    public int RenderQueue { get; set; }

    public Rgba Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Touch();
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInt(string name, int value)
    {
        _ints[name] = value;
        Touch();
    }

    /// <summary>
    /// Falls back to the float of that name, cut towards zero: 2.9 reads as 2. GetFloat has no such
    /// fallback to the integers.
    /// </summary>
    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : (int)GetFloat(name);

    public void SetColor(string name, Rgba value)
    {
        _colors[name] = value;
        Touch();
    }

    /// <summary>
    /// Colours and vectors stand in for each other on reading, but the colour table wins here. Once
    /// a name has a colour, setting a vector under it does not change this result.
    /// </summary>
    public Rgba GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : (_vectors.TryGetValue(name, out var w) ? new Rgba(w.x, w.y, w.z, w.w) : Rgba.Black);

    public void SetVector(string name, Vec4 value)
    {
        _vectors[name] = value;
        Touch();
    }

    /// <summary>
    /// The mirror of GetColor: the vector table wins, then a colour, then zero rather than black.
    /// </summary>
    public Vec4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : (_colors.TryGetValue(name, out var c) ? c.ToVec4() : Vec4.Zero);

    public void SetTexture(string name, Texture? texture)
    {
        _textures[name] = texture;
        Touch();
    }

    /// <summary>
    /// Null means either that the name was never set or that it was set to null; HasProperty tells
    /// them apart.
    /// </summary>
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetTextureScale(string name, Vec2 scale)
    {
        _textureScales[name] = scale;
        Touch();
    }

    /// <summary>
    /// Unset scale is one, so texture coordinates multiplied by it stay as they are.
    /// </summary>
    public Vec2 GetTextureScale(string name) => _textureScales.TryGetValue(name, out var s) ? s : new Vec2(1f, 1f);

    public void SetTextureOffset(string name, Vec2 offset)
    {
        _textureOffsets[name] = offset;
        Touch();
    }

    public Vec2 GetTextureOffset(string name) => _textureOffsets.TryGetValue(name, out var s) ? s : Vec2.Zero;

    /// <summary>
    /// Looks only at stored values; a name with just a texture scale or offset does not count.
    /// </summary>
    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _ints.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>
    /// This and the following properties expose the live dictionaries, not snapshots, so a setter
    /// call during enumeration can invalidate the enumerator.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, int> Ints => _ints;

    public IReadOnlyDictionary<string, Rgba> Colors => _colors;

    public IReadOnlyDictionary<string, Vec4> Vectors => _vectors;

    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    public IReadOnlyDictionary<string, Vec2> TextureScales => _textureScales;

    public IReadOnlyDictionary<string, Vec2> TextureOffsets => _textureOffsets;

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        foreach (var (k, v) in from)
        {
            to[k] = v;
        }
    }
}
