namespace Host;

/// <summary>
/// Where a scene's model stands on the cube: its content, scaled so that its widest side spans
/// <see cref="FitEdges"/> cube edges, stands with its lowest point on the middle of the cube's top face.
/// The world stays still and the camera moves: the scene's camera is put where the real camera is, as
/// seen from the cube, in the scene's units.
/// </summary>
public sealed class ArStage
{
    /// <summary>The model's widest side, in cube edges.</summary>
    public const float FitEdges = 2.5f;

    /// <summary>Renderers larger than this many times the median are backdrops (floors, skies), not the model.</summary>
    private const float BackdropFactor = 8f;

    public ArStage(Bounds model)
    {
        Model = model;
        var size = model.Size;
        var widest = MathF.Max(size.x, MathF.Max(size.y, size.z));
        MetresPerUnit = widest > 1e-5f ? FitEdges * TargetCube.Edge / widest : 1f;
        Foot = new Vec3(model.Center.x, model.Min.y, model.Center.z);
    }

    public Bounds Model { get; }

    /// <summary>Metres of the real cube's world for one scene unit.</summary>
    public float MetresPerUnit { get; }

    /// <summary>The scene point that stands on the centre of the cube's top face.</summary>
    public Vec3 Foot { get; }

    /// <summary>The scene's model: every active mesh in it except backdrops far larger than the rest.</summary>
    public static ArStage For(IEnumerable<Renderer> renderers)
    {
        var boxes = new List<Bounds>();
        foreach (var renderer in renderers)
        {
            if (renderer.IsActiveAndEnabled && renderer is MeshRenderer)
            {
                boxes.Add(renderer.Bounds);
            }
        }
        if (boxes.Count == 0)
        {
            return new ArStage(new Bounds(Vec3.Zero, Vec3.One));
        }
        var sizes = boxes.Select(b => MathF.Max(b.Size.x, MathF.Max(b.Size.y, b.Size.z))).Order().ToList();
        var limit = MathF.Max(sizes[sizes.Count / 2], 1e-3f) * BackdropFactor;
        Vec3? min = null;
        Vec3? max = null;
        foreach (var box in boxes)
        {
            if (MathF.Max(box.Size.x, MathF.Max(box.Size.y, box.Size.z)) > limit)
            {
                continue;
            }
            min = min is { } m ? Vec3.Min(m, box.Min) : box.Min;
            max = max is { } x ? Vec3.Max(x, box.Max) : box.Max;
        }
        return new ArStage(Bounds.FromMinMax(min!.Value, max!.Value));
    }

    /// <summary>A scene point in the cube's axes (metres).</summary>
    public Vec3 ToCube(Vec3 world) => TargetCube.TopCentre + ((world - Foot) * MetresPerUnit);

    /// <summary>A point in the cube's axes to the scene.</summary>
    public Vec3 ToWorld(Vec3 cube) => Foot + ((cube - TargetCube.TopCentre) * (1f / MetresPerUnit));

    /// <summary>The scene camera's position and rotation for a real camera that sees the cube at <paramref name="pose"/>.</summary>
    public (Vec3 Position, Quat Rotation) CameraFor(CubePose pose)
    {
        var toCube = Quat.Inverse(pose.Rotation);
        var cameraInCube = toCube * (-pose.Position);
        return (ToWorld(cameraInCube), toCube.Normalized);
    }

    /// <summary>
    /// The framing that matches the lens for a window of <paramref name="width"/> x <paramref name="height"/>
    /// showing the camera picture scaled to cover it (the crop of <see cref="CoverCrop"/>).
    /// </summary>
    public static ViewFraming FramingFor(CameraIntrinsics camera, int width, int height)
    {
        var crop = CoverCrop(camera.Width, camera.Height, width, height);
        var scaleX = (float)(2.0 * camera.Fx / crop.Width);
        var scaleY = (float)(2.0 * camera.Fy / crop.Height);
        // The principal point need not be the crop's centre (a calibrated lens): the view shifts to match.
        var offsetX = (float)((2.0 * (camera.Cx - crop.X) / crop.Width) - 1.0);
        var offsetY = (float)(1.0 - (2.0 * (camera.Cy - crop.Y) / crop.Height));
        return new ViewFraming(scaleX, offsetX, scaleY, offsetY);
    }

    /// <summary>The part of a picture that, scaled up evenly, just covers a window of the given size (centred).</summary>
    public static (float X, float Y, float Width, float Height) CoverCrop(int imageWidth, int imageHeight, int windowWidth, int windowHeight)
    {
        var imageAspect = (float)imageWidth / Math.Max(1, imageHeight);
        var windowAspect = (float)Math.Max(1, windowWidth) / Math.Max(1, windowHeight);
        if (windowAspect > imageAspect)
        {
            var h = imageWidth / windowAspect;
            return (0f, (imageHeight - h) * 0.5f, imageWidth, h);
        }
        var w = imageHeight * windowAspect;
        return ((imageWidth - w) * 0.5f, 0f, w, imageHeight);
    }
}
