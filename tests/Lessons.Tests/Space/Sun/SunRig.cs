using Astrelle;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Space.Sun;

/// <summary>A lesson world with the app's program names known, for building Suns in code.</summary>
internal sealed class SunRig : IDisposable
{
    public SunRig()
    {
        World = new LessonWorld();
        ContentLibrary.EnsureLoaded();
    }

    public LessonWorld World { get; }

    /// <summary>A Sun object with its settings changed by <paramref name="configure"/>, built by its start hook.</summary>
    public SunGenerator AddSun(Action<SunGenerator>? configure = null, string name = "Sun")
    {
        var sun = new SceneObject(name).AddComponent<SunGenerator>();
        configure?.Invoke(sun);
        StepOneFixed();
        return sun;
    }

    /// <summary>One frame holding exactly one fixed step.</summary>
    public void StepOneFixed() => World.Step(1, HostTime.FixedDeltaTime);

    public static Material MaterialOf(Component c) =>
        c.GetComponent<MeshRenderer>()?.SharedMaterials.Single() ?? throw new InvalidOperationException("No material.");

    public static Mesh? MeshOf(Component c) => c.GetComponent<MeshHolder>()?.SharedMesh;

    public void Dispose() => World.Dispose();
}
