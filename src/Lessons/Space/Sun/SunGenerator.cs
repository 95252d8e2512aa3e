/*
 * Draws a Sun by giving its object a small proxy mesh and one material whose program does the
 * drawing. Start, or the button in SunControls, runs Build, which clamps the radii and passes the
 * chosen mode through a Gen method to BuildVariant, where noise, mesh, scale and material are
 * prepared in turn. The settings are copied into the material at that moment, so most changed
 * fields show only after another Build. FixedUpdate works the other way round: SyncZoom derives
 * Zoom from the object's current scale. Meshes and noise textures are static and shared between
 * Suns, while each build makes a material of its own.
 */
using Host;

namespace Astrelle;

/// <summary>
/// Turns its object into a procedurally drawn Sun: a small proxy mesh, a material from one of the
/// eight Sun programs filled with the settings, and the scale (Radius + RayString) * Zoom. The
/// programs draw body, glow and rays; afterwards the shader's zoom follows the object's scale.
/// </summary>
[AddComponentMenu("Space/Star/SunGenerator")]
[ExecuteInEditMode]
public class SunGenerator : Behaviour
{
    /// <summary>
    /// SunControls rounds a slider value and casts it straight to this enum, so the numbers have to
    /// match the slider's positions: 5 selects SM3. A new mode also needs a case in Build, a name
    /// in ShaderName and, if it samples a noise texture, a place in BuildVariant's usesNoise test.
    /// </summary>
    public enum EModeSM
    {
        LIGHT_CPU = 0,
        LIGHT_SM3 = 1,
        LIGHT_SM4 = 2,
        CPU_SM3 = 3,
        CPU_2SM3 = 4,
        SM3 = 5,
        CPU_SM4 = 6,
        SM4 = 7,
    }

    /// <summary>
    /// Also cast from a slider value in SunControls, so the numbers count here too. Billboard is a
    /// square of two triangles in the plane z = 0; Prisma is eight triangles around a square at z =
    /// -r, with its tips at z = 0 and z = -2r.
    /// </summary>
    public enum EMeshType
    {
        Billboard = 0,
        Prisma = 1,
    }

    public const string NoiseProperty = "_RND";
    /// <summary>
    /// Half the side of the square before scaling. With Radius 0.5, RayString 1 and Zoom 1 the
    /// object's scale is 1.5, so the square reaches 1.2 * 1.5 = 1.8 from the centre along x and y.
    /// </summary>
    public const float BillboardSize = 1.2f;
    public const float PrismaSize = 1.0f;

    /// <summary>
    /// Caches shared by every Sun in the process, each filled on first need. Changing one of these
    /// meshes or textures in place changes it for all Suns that use it.
    /// </summary>
    private static Texture3D? RNDt;
    private static Texture2D? RNDt2;
    private static Mesh? Board;
    private static Mesh? BoardDouble;
    private static Mesh? Prizm;
    private static Mesh? PrizmDouble;
    /// <summary>
    /// Names already warned about, kept static so that several Suns, or repeated builds, with the
    /// same missing program log it a single time.
    /// </summary>
    private static readonly HashSet<string> MissingShadersReported = new(StringComparer.Ordinal);

    [Header("Base")]
    [Tooltip("Shader version and type")]
    public EModeSM ShaderMode = EModeSM.SM3;

    [Tooltip("Model of mesh for view body, Billboard, Prisma")]
    public EMeshType MeshType = EMeshType.Prisma;

    /// <summary>
    /// SunFraming reads this each frame as the disc's radius in the world, and leaves the camera
    /// alone while it is 0 or less.
    /// </summary>
    [Header("Body")]
    [Tooltip("Body radius")]
    // A negative radius is taken as 0 at start; beyond these the framing and the meshes have no room.
    [AllowedRange(-100, 100)]
    public float Radius = 0.5f;

    /// <summary>
    /// Counts towards the object's scale together with Radius, so a longer reach enlarges the whole
    /// proxy mesh at the next Build.
    /// </summary>
    [Tooltip("Rays radius")]
    public float RayString = 1.0f;

    /// <summary>
    /// An input to Build but a result of SyncZoom: a value written here lasts only if Build runs
    /// before the next fixed step. With radii adding up to 1.5 and a scale of 1.5, a Zoom set to 2
    /// without a Build goes back to 1.
    /// </summary>
    [Tooltip("Full scale, object radius is ( Radius + RayString ) * Zoom")]
    public float Zoom = 1.0f;

    [Tooltip("Details of elements")]
    public int Detail = 2;

    [Tooltip("Seed")]
    public float Seed;

    /// <summary>
    /// Higher values keep the corona closer to the disc, as the caption in SunControls tells the
    /// learner.
    /// </summary>
    [Header("Elements")]
    [Tooltip("Glowing around body, it is inverse parameter")]
    public float Glow = 4f;

    [Tooltip("The intensity of rays, with more details, it is inverse parameter")]
    public float Rays = 2f;

    [Tooltip("The intensity of the bunches of rays, forming a wave")]
    public float RayRing = 1f;

    [Tooltip("Brigtness of rays, it is inverse parameter")]
    public float RayGlow = 2f;

    [Header("Colors")]
    [Tooltip("Color of body glare")]
    public Rgba Light = new(1f, 1f, 1f, 1f);

    [Tooltip("Color of body")]
    public Rgba Color = new(1f, 1f, 0f, 1f);

    [Tooltip("Color of body ground")]
    public Rgba BaseColor = new(1f, 0f, 0f, 1f);

    [Tooltip("Color of shadow ground")]
    public Rgba DarkColor = new(1f, 0f, 1f, 1f);

    [Tooltip("Color of rays")]
    public Rgba RayLight = new(1f, 0.95f, 1f, 1f);

    [Tooltip("Color of edge rays")]
    public Rgba RayColor = new(1f, 0.6f, 0.1f, 1f);

    /// <summary>
    /// SunControls writes this and SpeedHi together from one slider, so values set apart in the
    /// scene become equal once that slider's change is built.
    /// </summary>
    [Header("Animation")]
    [Tooltip("Motion of big elements")]
    public float SpeedLow = 2f;

    [Tooltip("Motion of little elements")]
    public float SpeedHi = 2f;

    [Tooltip("Motion of rays")]
    public float SpeedRay = 5f;

    [Tooltip("Motion of wave rays rings")]
    public float SpeedRing = 2f;

    [Header("Noise Generator")]
    [Tooltip("Brigtness of body layers")]
    public Vec4 BodyNoiseLight = new(0.625f, 0.125f, 0.0625f, 0.03125f);

    [Tooltip("Scale of body layers")]
    public Vec4 BodyNoiseScale = new(3.6864f, 61.44f, 307.2f, 600f);

    [Tooltip("Scale of ray layers")]
    public Vec4 RayNoiseScale = new(1f, 10f, 5f, 3f);

    /// <summary>The program each variant draws with.</summary>
    public static string ShaderName(EModeSM mode) => mode switch
    {
        EModeSM.LIGHT_CPU => "Space/Star/Sun_soft_rnd",
        EModeSM.LIGHT_SM3 => "Space/Star/Sun_soft_low",
        EModeSM.LIGHT_SM4 => "Space/Star/Sun_soft",
        EModeSM.CPU_SM3 => "Space/Star/Sun_rnd_low",
        EModeSM.CPU_2SM3 => "Space/Star/Sun_rnd2_low",
        EModeSM.SM3 => "Space/Star/Sun_low",
        EModeSM.CPU_SM4 => "Space/Star/Sun_rnd",
        EModeSM.SM4 => "Space/Star/Sun",
        _ => "",
    };

    public override void Start() => Build();

    public override void FixedUpdate() => SyncZoom();

    /// <summary>Clamps the radii and builds the variant <see cref="ShaderMode"/> names; other values build nothing.</summary>
    public void Build()
    {
        // The clamped value is written back to the field, because SyncZoom and the panel's readout
        // use the same fields and must agree with the scale built from them. Radius 0.5 with
        // RayString -0.2 is built as 0.5 and 0, giving a scale of 0.5 at Zoom 1.
        if (Radius < 0f)
        {
            Radius = 0f;
        }
        if (RayString < 0f)
        {
            RayString = 0f;
        }
        // There is no default case: a value outside the eight modes leaves the earlier mesh, scale
        // and material in place, although the radii have been clamped by then.
        switch (ShaderMode)
        {
            case EModeSM.LIGHT_CPU:
                GenLS();
                break;
            case EModeSM.LIGHT_SM3:
                GenLSM3();
                break;
            case EModeSM.LIGHT_SM4:
                GenLSM4();
                break;
            case EModeSM.CPU_SM3:
                GenSSM3();
                break;
            case EModeSM.CPU_2SM3:
                Gen2SM3();
                break;
            case EModeSM.SM3:
                GenSM3();
                break;
            case EModeSM.CPU_SM4:
                GenSSM4();
                break;
            case EModeSM.SM4:
                GenSM4();
                break;
        }
    }

    /// <summary>
    /// Writes body and ray settings to one material, which is what BuildVariant gives the renderer.
    /// The property names differ from the fields in places (BaseColor goes to _Base, RayColor to
    /// _Ray), so renaming either side has to keep the pairs intact.
    /// </summary>
    public void fillShaderData(Material material)
    {
        material.SetFloat("_Radius", Radius);
        material.SetFloat("_Detail", Detail);
        material.SetFloat("_RayString", RayString);
        material.SetFloat("_Glow", Glow);
        material.SetFloat("_Rays", Rays);
        material.SetFloat("_RayRing", RayRing);
        material.SetFloat("_RayGlow", RayGlow);
        // The programs take the inverse of Zoom: a Sun at Zoom 2 gets 0.5. SyncZoom must write the
        // same form.
        material.SetFloat("_Zoom", 1f / Zoom);
        material.SetVector("_Light", Light.ToVec4());
        material.SetVector("_Color", Color.ToVec4());
        material.SetVector("_Base", BaseColor.ToVec4());
        material.SetVector("_Dark", DarkColor.ToVec4());
        material.SetVector("_RayLight", RayLight.ToVec4());
        material.SetVector("_Ray", RayColor.ToVec4());
        material.SetFloat("_SpeedHi", SpeedHi);
        material.SetFloat("_SpeedLow", SpeedLow);
        material.SetFloat("_SpeedRay", SpeedRay);
        material.SetFloat("_SpeedRing", SpeedRing);
        material.SetFloat("_Seed", Seed);
        material.SetVector("_BodyNoiseL", BodyNoiseLight);
        material.SetVector("_BodyNoiseS", BodyNoiseScale);
        material.SetVector("_RayNoiseS", RayNoiseScale);
    }

    /// <summary>The split form for two-submesh meshes: body properties to the first material, ray properties to the second.</summary>
    private void fillShaderDataS(List<Material> materials)
    {
        Material body = materials[0], rays = materials[1];
        var zoom = 1f / Zoom;
        body.SetFloat("_Radius", Radius);
        rays.SetFloat("_Radius", Radius);
        body.SetFloat("_Detail", Detail);
        rays.SetFloat("_Detail", Detail);
        rays.SetFloat("_RayString", RayString);
        rays.SetFloat("_Glow", Glow);
        rays.SetFloat("_Rays", Rays);
        rays.SetFloat("_RayRing", RayRing);
        rays.SetFloat("_RayGlow", RayGlow);
        body.SetFloat("_Zoom", zoom);
        rays.SetFloat("_Zoom", zoom);
        body.SetVector("_Light", Light.ToVec4());
        body.SetVector("_Color", Color.ToVec4());
        body.SetVector("_Base", BaseColor.ToVec4());
        body.SetVector("_Dark", DarkColor.ToVec4());
        rays.SetVector("_RayLight", RayLight.ToVec4());
        rays.SetVector("_Ray", RayColor.ToVec4());
        body.SetFloat("_SpeedHi", SpeedHi);
        body.SetFloat("_SpeedLow", SpeedLow);
        rays.SetFloat("_SpeedRay", SpeedRay);
        rays.SetFloat("_SpeedRing", SpeedRing);
        body.SetFloat("_Seed", Seed);
        rays.SetFloat("_Seed", Seed);
        body.SetVector("_BodyNoiseL", BodyNoiseLight);
        body.SetVector("_BodyNoiseS", BodyNoiseScale);
        rays.SetVector("_RayNoiseS", RayNoiseScale);
    }

    private void GenLS() => BuildVariant(EModeSM.LIGHT_CPU);

    private void GenLSM3() => BuildVariant(EModeSM.LIGHT_SM3);

    private void GenLSM4() => BuildVariant(EModeSM.LIGHT_SM4);

    private void GenSSM3() => BuildVariant(EModeSM.CPU_SM3);

    private void Gen2SM3() => BuildVariant(EModeSM.CPU_2SM3);

    private void GenSM3() => BuildVariant(EModeSM.SM3);

    private void GenSSM4() => BuildVariant(EModeSM.CPU_SM4);

    private void GenSM4() => BuildVariant(EModeSM.SM4);

    /// <summary>The steps all eight variants share; only the noise texture differs.</summary>
    private void BuildVariant(EModeSM mode)
    {
        // The four modes whose programs sample a noise texture; the others skip the cost of making
        // one.
        var usesNoise = mode is EModeSM.LIGHT_CPU or EModeSM.CPU_SM3 or EModeSM.CPU_2SM3 or EModeSM.CPU_SM4;
        if (usesNoise)
        {
            CreateTexture();
        }
        var s = (Radius + RayString) * Zoom;
        // A value that is neither type leaves the object's mesh as it was.
        if (MeshType == EMeshType.Billboard)
        {
            MeshBillboard(BillboardSize);
        }
        else if (MeshType == EMeshType.Prisma)
        {
            MeshPrisma(PrismaSize);
        }
        var renderer = GetComponent<MeshRenderer>();
        // This is the very expression SyncZoom compares with the scale, so the next fixed step
        // finds them equal and leaves Zoom alone. Computing it differently here could make
        // SyncZoom rewrite Zoom after each build.
        Transform.LocalScale = new Vec3(s, s, s);
        if (!renderer.Exists())
        {
            renderer = SceneObject.AddComponent<MeshRenderer>();
        }
        // A new material for each build keeps this Sun's settings apart from those of other Suns
        // that use the same program.
        var materials = new List<Material?> { NewSunMaterial(ShaderName(mode)) };
        var material = materials[0]!;
        fillShaderData(material);
        // This mode takes the 2D texture, the other noise modes the 3D one. The scale is one over
        // the texture's width, the size of one texel when the whole width counts as 1. RNDt2 is
        // set here because CreateTexture has run above for this mode.
        if (mode == EModeSM.CPU_2SM3)
        {
            material.SetTexture(NoiseProperty, RNDt2);
            material.SetTextureScale(NoiseProperty, new Vec2(1f, 1f) * (1.0f / RNDt2!.Width));
        }
        else if (usesNoise)
        {
            material.SetTexture(NoiseProperty, RNDt);
        }
        renderer.SharedMaterials = materials;
        renderer.ReceiveShadows = false;
        renderer.CastShadows = false;
    }

    /// <summary>
    /// A material of the named Sun program. Light adds up, so the Sun is blended additively over
    /// what lies behind it. A program the content does not list keeps its name (the renderer falls
    /// back) and is reported once.
    /// </summary>
    private static Material NewSunMaterial(string shaderName)
    {
        var shader = Shader.Find(shaderName);
        if (shader is null)
        {
            // Add returns true only for a name not yet in the set, which limits the warning to the
            // first time.
            if (MissingShadersReported.Add(shaderName))
            {
                HostLog.Warning($"Sun program '{shaderName}' is not among the known programs.");
            }
            shader = Shader.Register(shaderName);
        }
        var material = new Material(shader) { Transparent = true };
        material.SetFloat("_Blend", 1f);
        return material;
    }

    /// <summary>Keeps the shader's zoom in step with the object's scale; reads only the x component.</summary>
    private void SyncZoom()
    {
        var x = Transform.LocalScale.x;
        // An exact comparison is enough, since an untouched scale still holds the product Build
        // stored. If rounding keeps the two sides apart, the steps below just compute the same
        // Zoom again.
        if ((Radius + RayString) * Zoom == x)
        {
            return;
        }
        var renderer = GetComponent<MeshRenderer>();
        if (!renderer.Exists())
        {
            return;
        }
        // With Radius 0.5 and RayString 1, a scale changed from 1.5 to 3 gives Zoom 3 / 1.5 = 2
        // and _Zoom 0.5. A radius changed without a Build lands here too: Radius 1 at scale 1.5
        // turns Zoom into 0.75, which is why SunControls holds its changes back until Build.
        Zoom = x / (Radius + RayString);
        var v = 1f / Zoom;
        var materials = renderer.SharedMaterials;
        if (materials.Count > 0 && materials[0] is { } first)
        {
            first.SetFloat("_Zoom", v);
        }
        // The "or" belongs to the pattern, so the count and null tests guard both modes.
        if (ShaderMode is EModeSM.SM3 or EModeSM.CPU_SM3 && materials.Count > 1 && materials[1] is { } second)
        {
            second.SetFloat("_Zoom", v);
        }
    }

    /// <summary>The shared billboard, built with the first size asked for.</summary>
    public static Mesh GetBilboard(float r)
    {
        // Once the mesh exists r has no effect, so a caller asking for another size gets the first
        // one. MeshBillboard is only given BillboardSize, which keeps the size fixed.
        if (!Board.Exists())
        {
            Board = new Mesh("Board");
            SunMeshes.Fill(Board, SunMeshes.BoardVertices(r), r, SunMeshes.BoardTriangles);
        }
        return Board!;
    }

    /// <summary>The shared double pyramid, built with the first size asked for.</summary>
    public static Mesh GetPrisma(float r)
    {
        if (!Prizm.Exists())
        {
            Prizm = new Mesh("Prizm");
            SunMeshes.Fill(Prizm, SunMeshes.PrizmVertices(r), r, SunMeshes.PrizmTriangles);
        }
        return Prizm!;
    }

    /// <summary>
    /// PrepareHolder puts a new mesh in the holder before it calls Clear, so a shared mesh left
    /// there by an earlier build is not emptied for the other Suns. The callers then replace that
    /// blank mesh with the one to draw.
    /// </summary>
    private MeshHolder PrepeareMesh() => SunMeshes.PrepareHolder(SceneObject);

    private void MeshBillboard(float r)
    {
        var holder = PrepeareMesh();
        holder.SharedMesh = GetBilboard(r);
    }

    private void MeshPrisma(float r)
    {
        var holder = PrepeareMesh();
        holder.SharedMesh = GetPrisma(r);
    }

    private void MeshDoubleBillboard(float r)
    {
        var holder = PrepeareMesh();
        if (!BoardDouble.Exists())
        {
            BoardDouble = new Mesh("BoardDouble");
            SunMeshes.Fill(BoardDouble, SunMeshes.BoardDoubleVertices(r), r, SunMeshes.BoardTriangles, SunMeshes.BoardBackTriangles);
        }
        holder.SharedMesh = BoardDouble;
    }

    private void MeshDoublePrisma(float r)
    {
        var holder = PrepeareMesh();
        if (!PrizmDouble.Exists())
        {
            PrizmDouble = new Mesh("PrizmDouble");
            SunMeshes.Fill(PrizmDouble, SunMeshes.PrizmDoubleVertices(r), r, SunMeshes.PrizmOuterTriangles, SunMeshes.PrizmInnerTriangles);
        }
        holder.SharedMesh = PrizmDouble;
    }

    /// <summary>Makes both noise textures once per process; only the 3D one is tested, they are made together.</summary>
    private void CreateTexture()
    {
        if (RNDt.Exists())
        {
            return;
        }
        RNDt = new Texture3D(SunNoise.Size3D, SunNoise.Size3D, SunNoise.Size3D, mipMaps: true) { Name = "RNDt" };
        // The array starts with undefined contents, so Fill3D has to write each entry before
        // ToTexels reads it.
        var colours = GC.AllocateUninitializedArray<Rgba>(SunNoise.Size3D * SunNoise.Size3D * SunNoise.Size3D);
        SunNoise.Fill3D(colours);
        // The 3D colours must be copied out before Fill2D runs, because that overwrites the front
        // of this buffer.
        SunNoise.ToTexels(colours, RNDt.Texels);
        RNDt.Apply();
        RNDt2 = new Texture2D(SunNoise.Size2D, SunNoise.Size2D, mipMaps: true) { Name = "RNDt2" };
        // The 2D texture reuses the front of the same buffer.
        SunNoise.Fill2D(colours);
        SunNoise.ToTexels(colours, RNDt2.Texels);
        RNDt2.Apply();
    }
}
