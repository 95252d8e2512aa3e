using System.Numerics;
using Host;

namespace RenderBench;

/// <summary>The measured particles: one effect of 10,000 live particles in a ball in front of the camera.</summary>
internal static class ParticleCloud
{
    public const int Count = 10_000;
    public const float Size = 0.12f;
    public static Vec3 CameraPosition => new(0f, 0f, -14f);
    public const float FieldOfView = 50f;

    /// <summary>A fresh engine holding the effect, its particles already born and held still, so both loops draw the very same quads.</summary>
    public static HostEngine BuildScene()
    {
        var engine = new HostEngine();
        var camera = new SceneObject("Camera");
        camera.Transform.Position = CameraPosition;
        camera.AddComponent<Camera>().FieldOfView = FieldOfView;
        var cloud = new SceneObject("Cloud");
        cloud.SetActive(false);
        var effect = cloud.AddComponent<ParticleEffect>();
        effect.Shape = EmitterShape.Sphere;
        effect.Radius = 4f;
        effect.EmissionRate = 0f;
        effect.Looping = false;
        effect.Duration = 1f;
        effect.Bursts.Add(new ParticleBurst { Time = 0f, Count = Count });
        effect.MaxParticles = Count;
        effect.StartLifetime = 100_000f;
        effect.StartSpeed = 0f;
        effect.StartSize = Size;
        effect.StartColor = new Rgba(1f, 0.7f, 0.14f, 1f);
        effect.Seed = 1;
        cloud.SetActive(true);
        engine.Step(1f / 60f);
        return engine;
    }

    /// <summary>The same particles as centre-and-size, colour rows, for the bare loop.</summary>
    public static float[] Instances(HostEngine engine)
    {
        var effect = engine.FindAll<ParticleEffect>()[0];
        var p = effect.Particles;
        var data = new float[p.Count * 8];
        for (var i = 0; i < p.Count; i++)
        {
            var pos = p.Positions[i];
            var c = p.Colors[i];
            data[(i * 8) + 0] = pos.x;
            data[(i * 8) + 1] = pos.y;
            data[(i * 8) + 2] = pos.z;
            data[(i * 8) + 3] = p.Sizes[i];
            data[(i * 8) + 4] = c.r;
            data[(i * 8) + 5] = c.g;
            data[(i * 8) + 6] = c.b;
            data[(i * 8) + 7] = c.a;
        }
        return data;
    }

    public static Matrix4x4 ViewProjection(int width, int height)
    {
        var view = Matrix4x4.CreateTranslation(-CameraPosition.ToNumerics());
        return view * Desktop.Projection.Perspective(FieldOfView, (float)width / height, 0.1f, 1000f);
    }
}
