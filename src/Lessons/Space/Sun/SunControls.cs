using System.Globalization;
using System.Text.Json.Nodes;
using Host;

namespace Astrelle;

/// <summary>
/// The Sun lesson's panel: each slider sets one setting of <see cref="Sun"/> and says in its
/// caption what the value does, in what the learner sees for the main sliders and in the generator's
/// own terms for the advanced ones. The settings reach the Sun together when the panel's button runs
/// <see cref="BuildSun"/>: the Sun's zoom follows its scale in every fixed step, so a radius written
/// ahead of the build would be taken up as a new zoom at once.
/// </summary>
public class SunControls : Behaviour, ISetupPart
{
    public SunGenerator? Sun;

    public TextLabel? VariantCaption;
    public TextLabel? MeshCaption;
    public TextLabel? RadiusCaption;
    public TextLabel? RayLengthCaption;
    public TextLabel? GlowCaption;
    public TextLabel? RaysCaption;
    public TextLabel? RingsCaption;
    public TextLabel? BodyHueCaption;
    public TextLabel? RayHueCaption;
    public TextLabel? SurfaceSpeedCaption;
    public TextLabel? RaySpeedCaption;
    public TextLabel? RingSpeedCaption;
    public TextLabel? Readout;
    public TextLabel? TechnicalReadout;

    private readonly List<Action<SunGenerator>> _pending = new();

    private bool _buildAfterSetup;

    public string SetupKey => "sun";

    /// <summary>Whether the Sun shows the sliders' values (built) or the sliders wait for Build.</summary>
    public JsonObject SaveSetup() => new() { ["built"] = _pending.Count == 0 };

    public void LoadSetup(JsonObject values, List<string> skipped)
    {
        if (SetupValues.Bool(values["built"]) is not { } built)
        {
            skipped.Add("sun built: expected true or false");
            return;
        }
        _buildAfterSetup = built;
    }

    // As the Build button would, once the sliders hold the set-up's values.
    public void SetupApplied()
    {
        if (_buildAfterSetup)
        {
            _buildAfterSetup = false;
            BuildSun();
        }
    }

    // Only scene data calls this (a wired listener).
    public void SetShaderMode(float value)
    {
        var mode = (SunGenerator.EModeSM)Index(value);
        Change(s => s.ShaderMode = mode, VariantCaption, $"Shader variant: {mode} ({ShortName(mode)}), {Describe(mode)}");
    }

    // Only scene data calls this (a wired listener).
    public void SetMeshType(float value)
    {
        var type = (SunGenerator.EMeshType)Index(value);
        var what = type == SunGenerator.EMeshType.Billboard ? "flat square, a margin of 1.2" : "double pyramid, a margin of 1.0";
        Change(s => s.MeshType = type, MeshCaption, $"Proxy mesh: {type} ({what})");
    }

    // Only scene data calls this (a wired listener).
    public void SetRadius(float value) =>
        Change(s => s.Radius = value, RadiusCaption, $"Size of the bright disc: {Number(value)}");

    // Only scene data calls this (a wired listener).
    public void SetRayString(float value) =>
        Change(s => s.RayString = value, RayLengthCaption, $"Reach of the rays past the disc: {Number(value)}");

    // Only scene data calls this (a wired listener).
    public void SetGlow(float value) =>
        Change(s => s.Glow = value, GlowCaption, $"Corona glow: {Number(value)} (higher keeps it close to the disc)");

    // Only scene data calls this (a wired listener).
    public void SetRays(float value) =>
        Change(s => s.Rays = value, RaysCaption, $"Rays: {Number(value)} (higher leaves fewer, sharper rays)");

    // Only scene data calls this (a wired listener).
    public void SetRayRing(float value) =>
        Change(s => s.RayRing = value, RingsCaption, $"Ray rings: {Number(value)} (strength of the waves along the rays)");

    // Only scene data calls this (a wired listener).
    public void SetBodyHue(float degrees) =>
        Change(s => s.Color = Hue(degrees, 1f), BodyHueCaption, $"Body colour: hue {Whole(degrees)}°");

    // Only scene data calls this (a wired listener).
    public void SetRayHue(float degrees) =>
        Change(s => s.RayColor = Hue(degrees, 0.9f), RayHueCaption, $"Edge ray colour: hue {Whole(degrees)}°");

    // Only scene data calls this (a wired listener).
    public void SetSurfaceSpeed(float value) => Change(
        s =>
        {
            s.SpeedLow = value;
            s.SpeedHi = value;
        },
        SurfaceSpeedCaption,
        $"Surface speed: {Number(value)} (how fast the granules churn)");

    // Only scene data calls this (a wired listener).
    public void SetRaySpeed(float value) =>
        Change(s => s.SpeedRay = value, RaySpeedCaption, $"Speed of the rays streaming out: {Number(value)}");

    // Only scene data calls this (a wired listener).
    public void SetRingSpeed(float value) =>
        Change(s => s.SpeedRing = value, RingSpeedCaption, $"Ring speed: {Number(value)} (how fast the ray rings travel)");

    /// <summary>Hands the changed settings to the Sun, runs its <see cref="SunGenerator.Build"/> and names what it shows.</summary>
    // Only scene data calls this (a wired listener).
    public void BuildSun()
    {
        if (!Sun.Exists())
        {
            return;
        }
        foreach (var apply in _pending)
        {
            apply(Sun);
        }
        _pending.Clear();
        Sun.Build();
        ShowBuilt();
    }

    /// <summary>Says what the Sun shows now: in plain words, and by program and mesh for the advanced panel.</summary>
    public void ShowBuilt()
    {
        if (!Sun.Exists())
        {
            return;
        }
        if (Readout.Exists())
        {
            Readout.Text = $"Showing a disc of size {Number(Sun.Radius)}, rays reaching {Number(Sun.RayString)} past it";
        }
        if (TechnicalReadout.Exists())
        {
            var renderer = Sun.GetComponent<MeshRenderer>();
            var program = renderer.Exists() && renderer.SharedMaterial.Exists() ? renderer.SharedMaterial.Shader.Name : "none";
            TechnicalReadout.Text = $"Showing {program} on the {Sun.MeshType}, scale {Number(Sun.Transform.LocalScale.x)}";
        }
    }

    private void Change(Action<SunGenerator> apply, TextLabel? caption, string text)
    {
        _pending.Add(apply);
        if (caption.Exists())
        {
            caption.Text = text;
        }
        if (Readout.Exists())
        {
            Readout.Text = "Changed: press Build Sun to see it";
        }
    }

    private static int Index(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private static string ShortName(SunGenerator.EModeSM mode)
    {
        var name = SunGenerator.ShaderName(mode);
        return name.Length == 0 ? "no program" : name[(name.LastIndexOf('/') + 1)..];
    }

    private static string Describe(SunGenerator.EModeSM mode) => mode switch
    {
        SunGenerator.EModeSM.LIGHT_CPU => "soft, CPU noise texture",
        SunGenerator.EModeSM.LIGHT_SM3 => "soft, GPU noise, fewer layers",
        SunGenerator.EModeSM.LIGHT_SM4 => "soft, GPU noise",
        SunGenerator.EModeSM.CPU_SM3 => "CPU noise texture, fewer layers",
        SunGenerator.EModeSM.CPU_2SM3 => "CPU 2D noise texture, fewer layers",
        SunGenerator.EModeSM.SM3 => "GPU noise, fewer layers",
        SunGenerator.EModeSM.CPU_SM4 => "CPU noise texture, all layers",
        SunGenerator.EModeSM.SM4 => "GPU noise, all layers",
        _ => "builds nothing",
    };

    private static string Number(float value) => value.ToString("0.00", CultureInfo.CurrentCulture);

    private static string Whole(float value) => MathF.Round(value).ToString("0", CultureInfo.CurrentCulture);

    /// <summary>A fully bright colour of the given hue (degrees) and saturation.</summary>
    internal static Rgba Hue(float degrees, float saturation)
    {
        var h = ((degrees % 360f) + 360f) % 360f / 60f;
        var x = 1f - MathF.Abs((h % 2f) - 1f);
        var (r, g, b) = h switch
        {
            < 1f => (1f, x, 0f),
            < 2f => (x, 1f, 0f),
            < 3f => (0f, 1f, x),
            < 4f => (0f, x, 1f),
            < 5f => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        var low = 1f - saturation;
        return new Rgba(low + (r * saturation), low + (g * saturation), low + (b * saturation), 1f);
    }
}
