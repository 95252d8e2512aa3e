using Host;

namespace Astrelle;

/// <summary>
/// Gives the scene a procedural sky of stars and space clouds: drawn live by the sky program
/// "Space/Sky Box/Stars Space", or baked on request into six face textures by the compute kernel
/// "StarSpaceGenerator" and shown through "RenderFX/Skybox".
/// </summary>
[AddComponentMenu("Space/SkyBox/StarsSpaceGenerator")]
[ExecuteInEditMode]
public class StarsSpaceGenerator : Behaviour
{
    public enum EUpdateType
    {
        Manual = 0,
        RealTime = 1,
    }

    /// <summary>Edge length in texels of each baked face.</summary>
    public enum EFaseSize
    {
        _16 = 16,
        _32 = 32,
        _64 = 64,
        _128 = 128,
        _256 = 256,
        _512 = 512,
        _1024 = 1024,
        _2048 = 2048,
    }

    public const string PreviewShaderName = "Space/Sky Box/Stars Space";
    public const string SkyboxShaderName = "RenderFX/Skybox";
    public const string KernelName = "StarSpaceGenerator";

    /// <summary>Entry i names the six-sided sky's texture property that receives face i.</summary>
    public static readonly List<string> MaterialTextureNames = new() { "_FrontTex", "_BackTex", "_LeftTex", "_RightTex", "_UpTex", "_DownTex" };

    [Header("Stars Colors")]
    [Tooltip("Color circle of stars")]
    public Rgba StarsColor1 = new(1f, 0f, 0f, 1f);

    [Tooltip("Color circle of stars")]
    public Rgba StarsColor2 = new(0f, 0f, 1f, 1f);

    [Tooltip("Main color of stars")]
    public Rgba StarsPrimary = new(1f, 1f, 1f, 1f);

    [Header("Stars")]
    [Tooltip("Intensity of primary stars layer")]
    public float StarsBrightPrimary = 1f;

    [Tooltip("Intensity of second stars layer")]
    public float StarsBrightSecond = 0.5f;

    [Tooltip("Stars seed for both layers")]
    [Range(0f, 1000f)]
    public float StarsSeed = 1f;

    [Header("Cloud Colors")]
    [Tooltip("Color of space clouds")]
    public Rgba CloudColor1 = new(1f, 0f, 0f, 1f);

    [Tooltip("Color of space clouds")]
    public Rgba CloudColor2 = new(0f, 0f, 1f, 1f);

    [Tooltip("Main color of space clouds, all colors will be mixed with this")]
    public Rgba CloudPrimary = new(0.9f, 1f, 0.1f, 1f);

    [Header("Cloud")]
    [Tooltip("Main intensity of space clouds")]
    public float Bright = 1.5f;

    [Tooltip("Main scale of space clouds")]
    public float Zoom = 1f;

    [Tooltip("Interpolation between the two noise algorithms \"Voronoi\" and \"Perlin\"")]
    [Range(0f, 1f)]
    public float VoronoiPerlin = 0.5f;

    [Tooltip("Intensity of each of the following layer noise")]
    [Range(0.0001f, 1f)]
    public float LightStage = 0.8f;

    [Tooltip("Scale of each of the following layer noise")]
    [Range(0.0001f, 1f)]
    public float ScaleStage = 0.5f;

    [Tooltip("Space cloud seed")]
    [Range(0f, 1000f)]
    public float CloudSeed = 1f;

    [Header("Material Properties")]
    [Tooltip("Type of visual update metod, if use \"Real Time\" - this will give poor performance")]
    public EUpdateType UpdateType;

    [Tooltip("Size of texture for per side of cubemap")]
    [AllowedRange(16, 2048)]
    public EFaseSize TextureSize = EFaseSize._512;

    [Tooltip("Exposure")]
    public float Exposure = 1f;

    private Material? material;
    private Material? preview;
    private Texture2D? front;
    private Texture2D? back;
    private Texture2D? up;
    private Texture2D? down;
    private Texture2D? left;
    private Texture2D? right;

    public override void Start()
    {
        if (UpdateType == EUpdateType.RealTime)
        {
            InitPreview();
        }
    }

    public override void OnValidate()
    {
        if (UpdateType != EUpdateType.RealTime && material.Exists())
        {
            RenderSettings.Skybox = material;
            material!.SetFloat("_Exposure", Exposure);
            return;
        }
        if (UpdateType != EUpdateType.RealTime)
        {
            return;
        }
        if (!preview.Exists())
        {
            InitPreview();
        }
        UpdatePreview();
    }

    /// <summary>Bakes the six faces with the compute program and shows them through the six-sided sky material.</summary>
    public void UpdateTexturesCubeMap(ComputeProgram shader)
    {
        using var bake = BakeFaces(shader, waitForEachFace: true);
        while (bake.MoveNext())
        {
        }
    }

    /// <summary>A new list of the six faces in face order: front, back, left, right, up, down (empty before the first bake).</summary>
    public List<Texture2D?> GetTextures() => new() { front, back, left, right, up, down };

    public Material? GetMaterial() => material;

    /// <summary>
    /// The bake one face at a time, for callers that keep the app responsive: each step issues a face's dispatch
    /// on worker threads and yields it; the next step, once that dispatch is done, copies the face out on the
    /// calling thread and issues the next one. Running every step in a row is <see cref="UpdateTexturesCubeMap"/>.
    /// </summary>
    internal IEnumerator<ComputeDispatch?> BakeFaces(ComputeProgram shader, bool waitForEachFace)
    {
        ArgumentNullException.ThrowIfNull(shader);
        InitMaterial();
        var size = (int)TextureSize;
        var target = new RenderTarget(size, size, 0) { EnableRandomWrite = true };
        target.Create();
        var kernel = shader.FindKernel(KernelName);
        shader.SetFloat("Zoom", Zoom);
        shader.SetFloat("VPMix", VoronoiPerlin);
        shader.SetFloat("LightStage", LightStage);
        shader.SetFloat("ScaleStage", ScaleStage);
        shader.SetFloat("Bright", Bright);
        shader.SetFloat("CloudSeed", CloudSeed);
        shader.SetFloat("StarsSeed", StarsSeed);
        shader.SetVector("CloudColor1", CloudColor1.ToVec4());
        shader.SetVector("CloudColor2", CloudColor2.ToVec4());
        shader.SetVector("CloudColor3", CloudPrimary.ToVec4());
        shader.SetVector("StarsColor1", StarsColor1.ToVec4());
        shader.SetVector("StarsColor2", StarsColor2.ToVec4());
        shader.SetVector("StarsColor3", StarsPrimary.ToVec4());
        shader.SetFloat("FirstStarsBright", StarsBrightPrimary);
        shader.SetFloat("SecondStarsBright", StarsBrightSecond);
        shader.SetFloat("TextureSize", 1f / size);
        shader.SetTexture(kernel, "Result", target);
        var groups = size / 16;
        var faces = GetTextures();
        // A bake given up half-way (disposed) still frees its render target.
        try
        {
            for (var face = 0; face < 6; face++)
            {
                shader.SetInt("Side", face);
                if (waitForEachFace)
                {
                    shader.Dispatch(kernel, groups, groups, 1);
                }
                else
                {
                    var pending = shader.DispatchAsync(kernel, groups, groups, 1);
                    yield return pending;
                    pending.Wait();
                }
                var texture = faces[face]!;
                var previous = RenderTarget.Active;
                RenderTarget.Active = target;
                texture.ReadPixels(new PixelRect(0, 0, target.Width, target.Height), 0, 0);
                RenderTarget.Active = previous;
                texture.Apply();
                material!.SetTexture(MaterialTextureNames[face], texture);
            }
        }
        finally
        {
            target.Release();
        }
    }

    private void InitPreview()
    {
        if (!preview.Exists())
        {
            preview = new Material(FindShader(PreviewShaderName));
        }
        UpdatePreview();
        RenderSettings.Skybox = preview;
    }

    private void UpdatePreview()
    {
        var p = preview!;
        p.SetFloat("_Exposure", Exposure);
        p.SetFloat("_Zoom", Zoom);
        p.SetFloat("_VPMix", VoronoiPerlin);
        p.SetFloat("_LightStage", LightStage);
        p.SetFloat("_ScaleStage", ScaleStage);
        p.SetFloat("_Bright", Bright);
        p.SetFloat("_CloudSeed", CloudSeed);
        p.SetFloat("_StarsSeed", StarsSeed);
        p.SetVector("_CloudColor1", CloudColor1.ToVec4());
        p.SetVector("_CloudColor2", CloudColor2.ToVec4());
        p.SetVector("_CloudColor3", CloudPrimary.ToVec4());
        p.SetVector("_StarsColor1", StarsColor1.ToVec4());
        p.SetVector("_StarsColor2", StarsColor2.ToVec4());
        p.SetVector("_StarsColor3", StarsPrimary.ToVec4());
        p.SetFloat("_FirstStarsBright", StarsBrightPrimary);
        p.SetFloat("_SecondStarsBright", StarsBrightSecond);
        RenderSettings.Skybox = p;
    }

    private void InitMaterial()
    {
        if (!material.Exists())
        {
            material = new Material(FindShader(SkyboxShaderName));
        }
        var size = (int)TextureSize;
        CheckTexture(ref front, size);
        CheckTexture(ref back, size);
        CheckTexture(ref up, size);
        CheckTexture(ref down, size);
        CheckTexture(ref left, size);
        CheckTexture(ref right, size);
        RenderSettings.Skybox = material;
    }

    private static void CheckTexture(ref Texture2D? texture, int Size)
    {
        if (!texture.Exists())
        {
            texture = new Texture2D(Size, Size, mipMaps: true) { Wrap = TextureWrap.Clamp };
        }
        if (texture!.Width != Size)
        {
            texture.Resize(Size, Size);
        }
    }

    // A program name the renderer does not know still makes a material; the renderer shows its fallback for it.
    private static Shader FindShader(string name) => Shader.Find(name) ?? Shader.Register(name);
}
