using System.Numerics;
using Host;

namespace RenderBench;

/// <summary>The measured scene: a grid of small identical spheres in front of the camera.</summary>
internal static class SphereField
{
    public const int Side = 50;
    public const float Spacing = 0.42f;
    public const float Scale = 0.3f;

    public static IEnumerable<Vector3> Positions()
    {
        for (var i = 0; i < Side; i++)
        {
            for (var j = 0; j < Side; j++)
            {
                yield return new Vector3((i - ((Side - 1) * 0.5f)) * Spacing, (j - ((Side - 1) * 0.5f)) * Spacing * 0.56f, j * 0.05f);
            }
        }
    }

    public static Vec3 CameraPosition => new(0f, 0f, -16f);

    public const float FieldOfView = 50f;

    /// <summary>
    /// Builds the spheres as scene objects of a fresh engine (one mesh, one material). Without shadows the
    /// app does the same drawing work as the bare loop; with them it adds its depth pass from the light.
    /// </summary>
    public static HostEngine BuildScene(bool shadows)
    {
        var engine = new HostEngine();
        var camera = new SceneObject("Camera");
        camera.Transform.Position = CameraPosition;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = FieldOfView;
        var light = new SceneObject("Light");
        light.Transform.Rotation = Quat.Euler(40f, -30f, 0f);
        light.AddComponent<Light>();
        var material = new Material(Shader.Standard) { Color = new Rgba(0.24f, 0.39f, 0.87f, 1f) };
        material.SetFloat("_Glossiness", 0.4f);
        var mesh = Primitives.Get(PrimitiveType.Sphere);
        foreach (var p in Positions())
        {
            var o = new SceneObject("Sphere");
            o.Transform.Position = new Vec3(p.X, p.Y, p.Z);
            o.Transform.LocalScale = Vec3.One * Scale;
            o.AddComponent<MeshHolder>().SharedMesh = mesh;
            var r = o.AddComponent<MeshRenderer>();
            r.SharedMaterial = material;
            r.CastShadows = shadows;
        }
        return engine;
    }

    /// <summary>Spheres a churning scene keeps alive: one second of 40-sphere sets at 60 frames a second.</summary>
    public const int ChurnCount = 2400;

    /// <summary>
    /// The same camera and look, but the spheres come from a moving cosine curve that clones a full set every
    /// frame and lets each sphere live one second, so the renderer draws objects that are made and destroyed
    /// all the time (about <see cref="ChurnCount"/> at once).
    /// </summary>
    public static HostEngine BuildChurnScene()
    {
        var engine = new HostEngine();
        var scene = SceneLoader.Parse(ChurnSceneText, "scenes/RenderBenchChurn.json", "RenderBenchChurn");
        SceneLoader.Open(scene);
        return engine;
    }

    private static string ChurnSceneText => string.Create(System.Globalization.CultureInfo.InvariantCulture, $$"""
        {
          "materials": { "Ball": { "shader": "Standard", "color": "#3D63DE", "floats": { "_Glossiness": 0.4 } } },
          "templates": [ { "name": "Sphere", "id": "ball", "model": "sphere", "castShadows": false } ],
          "objects": [
            { "name": "Camera", "position": [0, 0, {{CameraPosition.z}}], "components": [ { "type": "Camera", "FieldOfView": {{FieldOfView}} } ] },
            { "name": "Light", "rotation": [40, -30, 0], "components": [ { "type": "Light" } ] },
            { "name": "Moving Curve", "position": [-10, 0, 0], "components": [ { "type": "MovingCosineWave",
                "spherePrefab": { "ref": "ball" }, "sphereMaterial": { "material": "Ball" },
                "sphereScale": [{{Scale}}, {{Scale}}, {{Scale}}], "amplitude": 2 } ] }
          ]
        }
        """);
}
