using Astrelle;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Space.StarSky;

/// <summary>A lesson world with the sky programs known, and a star-sky generator built in code.</summary>
internal sealed class StarsRig : IDisposable
{
    public StarsRig()
    {
        World = new LessonWorld();
        ContentLibrary.EnsureLoaded();
        RenderTarget.Active = null;
    }

    public LessonWorld World { get; }

    /// <summary>A generator with its settings changed by <paramref name="configure"/>, past its start hook.</summary>
    public StarsSpaceGenerator AddGenerator(Action<StarsSpaceGenerator>? configure = null)
    {
        var generator = new SceneObject("Star Sky").AddComponent<StarsSpaceGenerator>();
        configure?.Invoke(generator);
        World.Step();
        return generator;
    }

    /// <summary>Settings unlike the defaults and unlike each other, so a swapped property shows.</summary>
    public static void Distinct(StarsSpaceGenerator g)
    {
        g.StarsColor1 = new Rgba(0.9f, 0.3f, 0.1f, 1f);
        g.StarsColor2 = new Rgba(0.2f, 0.5f, 1f, 1f);
        g.StarsPrimary = new Rgba(1f, 0.95f, 0.8f, 1f);
        g.StarsBrightPrimary = 1.3f;
        g.StarsBrightSecond = 0.7f;
        g.StarsSeed = 17f;
        g.CloudColor1 = new Rgba(0.1f, 0.8f, 0.6f, 1f);
        g.CloudColor2 = new Rgba(0.7f, 0.2f, 0.9f, 1f);
        g.CloudPrimary = new Rgba(0.3f, 0.4f, 1f, 1f);
        g.Bright = 2.2f;
        g.Zoom = 0.6f;
        g.VoronoiPerlin = 0.35f;
        g.LightStage = 0.65f;
        g.ScaleStage = 0.45f;
        g.CloudSeed = 123f;
    }

    public void Dispose()
    {
        RenderTarget.Active = null;
        World.Dispose();
    }
}

/// <summary>Stands in for the sky kernel: records every dispatch and fills each face with its side number.</summary>
internal sealed class StarsSpyKernel : ComputeKernel
{
    public StarsSpyKernel()
        : base(StarsSpaceGenerator.KernelName, 16, 16, 1)
    {
    }

    public List<StarsDispatch> Dispatches { get; } = new();

    /// <summary>The red channel a face of side <paramref name="side"/> is filled with.</summary>
    public static byte SideRed(int side) => Color32.FromRgba(new Rgba(side / 10f, 0f, 0f, 1f)).R;

    public override KernelThread Bind(KernelArguments a)
    {
        var result = a.GetTexture("Result");
        var side = a.GetInt("Side");
        Dispatches.Add(new StarsDispatch(side, a.GroupsX, a.GroupsY, a.GroupsZ, a.GetFloat("TextureSize"), result.Width, a));
        var color = new Rgba(side / 10f, 0.5f, 0.25f, 1f);
        return (x, y, _) => result.SetPixel(x, y, color);
    }
}

internal sealed record StarsDispatch(int Side, int GroupsX, int GroupsY, int GroupsZ, float TextureSize, int ResultWidth, KernelArguments Arguments);
