/*
 * Tests the cached star sky by comparing window pictures with the sky drawn per pixel, and by
 * reading the flags that tell where a frame's sky came from. The cache first draws from a preview
 * and goes over to the fine cube map once enough frames have filled it, so the tests step frames
 * and watch DrewFromPreview and DrewFromCache. The sky object belongs to the fixture's view and
 * outlives a single test, so each test sets Enabled itself before relying on it. StarSkyMaterial
 * supplies equal settings each time, while EdgePixels and MeanDifference do the measuring.
 */
using Host;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SkyCacheTests
{
    private const string StarSky = "Space/Sky Box/Stars Space";

    /// <summary>Frames until the fine map is complete: a band of a face a frame, and one frame to spare.</summary>
    private const int FramesToFine = (CubeFaces.Count * SkyCache.BandsPerFace) + 2;
    private readonly WindowFixture _window;

    public SkyCacheTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>The star sky from the cube map against the same sky worked out per pixel, in views across faces, edges and corners.</summary>
    [WindowTheory]
    [InlineData(0f, 0f)] // the middle of one face
    [InlineData(0f, 45f)] // the edge between two faces
    [InlineData(-35.26f, 45f)] // the corner of three faces
    [InlineData(90f, 20f)] // straight down
    public void The_cached_sky_looks_like_the_sky_drawn_per_pixel(float pitch, float yaw)
    {
        // The reference picture is taken with the cache off and the other with it on, from the
        // same camera and material, so any difference comes from the cube map.
        var (direct, cached, edges, faceSize) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var cam = SceneKit.Camera(Vec3.Zero, new Vec3(pitch, yaw, 0f));
            cam.Clear = CameraClear.Sky;
            RenderSettings.Skybox = StarSkyMaterial();
            var sky = _window.View.Scene.Sky;
            sky.Enabled = false;
            var perPixel = _window.Frame(engine);
            Assert.False(sky.DrewFromCache);
            sky.Enabled = true;
            var fromCache = perPixel;
            // Stops at the first frame drawn from the fine map; a preview frame must not end up in
            // the comparison.
            for (var i = 0; i < FramesToFine && !sky.DrewFromCache; i++)
            {
                fromCache = _window.Frame(engine);
            }
            Assert.True(sky.DrewFromCache, $"the cube map was not complete after {FramesToFine} frames");
            return (perPixel, fromCache, EdgePixels(cam, sky.FaceSize), sky.FaceSize);
        });
        Assert.True(faceSize >= 1024, $"faces of {faceSize} texels are coarser than the window's pixels");

        var all = MeanDifference(direct, cached, (_, _) => true);
        Assert.True(all <= 1.0, $"mean difference {all:0.000} of 255 over the view");
        // Seams are measured apart from the whole view, because a fault a few pixels wide would
        // vanish in the mean over the full picture.
        if (edges.Count > 0)
        {
            var seam = MeanDifference(direct, cached, (x, y) => edges.Contains((x, y)));
            Assert.True(seam <= 1.0, $"mean difference {seam:0.000} of 255 along {edges.Count} pixels at the faces' edges");
        }
        // Keeps the seam check from passing on next to no pixels: each view except the one
        // straight ahead must show more than 500 of them.
        Assert.True((pitch == 0f && yaw == 0f) || edges.Count > 500, $"only {edges.Count} pixels near a face edge in a view that crosses one");
    }

    [WindowFact]
    public void From_the_first_frame_the_sky_comes_from_a_cube_map_close_to_the_sky_per_pixel_and_no_frame_renders_a_whole_face()
    {
        var (direct, first, firstFromPreview, frames) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero, new Vec3(10f, 30f, 0f)).Clear = CameraClear.Sky;
            RenderSettings.Skybox = StarSkyMaterial();
            var sky = _window.View.Scene.Sky;
            sky.Enabled = false;
            var perPixel = _window.Frame(engine);
            sky.Enabled = true;
            // A new material with the same settings is put in place before the first cached frame,
            // while the picture to compare with is already taken.
            RenderSettings.Skybox = StarSkyMaterial();
            var opening = _window.Frame(engine);
            var preview = sky.DrewFromPreview;
            // Starts at 1 because the opening frame counts too.
            var count = 1;
            while (!sky.DrewFromCache && count < 200)
            {
                _window.Frame(engine);
                count++;
            }
            return (perPixel, opening, preview, count);
        });

        Assert.True(firstFromPreview, "the first frame did not draw the sky from the preview");
        var difference = MeanDifference(direct, first, (_, _) => true);
        // The preview may be off by up to 8 of 255 on average, a looser limit than the 1.0 asked
        // of the fine map.
        Assert.True(difference <= 8.0, $"the preview differs from the sky by {difference:0.00} of 255 on average");
        // The fine map takes a band of a face a frame: no frame pays for a whole face.
        Assert.True(frames >= CubeFaces.Count * SkyCache.BandsPerFace, $"the fine map was complete after {frames} frames");
    }

    [WindowFact]
    public void A_changed_setting_renders_the_faces_again()
    {
        _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero).Clear = CameraClear.Sky;
            var material = StarSkyMaterial();
            RenderSettings.Skybox = material;
            var sky = _window.View.Scene.Sky;
            sky.Enabled = true;
            // Runs the full number of frames without stopping early, so the picture taken next
            // comes from a finished map.
            for (var i = 0; i < FramesToFine; i++)
            {
                _window.Frame(engine);
            }
            var before = _window.Frame(engine);
            Assert.True(sky.DrewFromCache);

            // The material object stays the same and only a value in it changes, so the cache has
            // to notice the value. The very next frame must leave the old map and fall back to the
            // preview.
            material.SetFloat("_StarsSeed", 7f);
            _window.Frame(engine);
            Assert.False(sky.DrewFromCache);
            Assert.True(sky.DrewFromPreview);
            var after = _window.Frame(engine);
            for (var i = 0; i < FramesToFine && !sky.DrewFromCache; i++)
            {
                after = _window.Frame(engine);
            }
            Assert.True(sky.DrewFromCache);
            // Uses the other way round the limit under which two skies count as alike: above 1.0
            // the picture has really changed, so the old faces were not simply shown again.
            Assert.True(MeanDifference(before, after, (_, _) => true) > 1.0, "the new stars seed left the sky as it was");

            // Writing the same numbers again is no change.
            material.SetFloat("_StarsSeed", 7f);
            _window.Frame(engine);
            Assert.True(sky.DrewFromCache);
        });
    }

    /// <summary>
    /// Builds a new material on each call with fixed settings, so skies from separate calls can be
    /// compared and a test can change its own copy freely.
    /// </summary>
    private static Material StarSkyMaterial()
    {
        var m = new Material(Shader.Register(StarSky));
        m.SetFloat("_Exposure", 1f);
        m.SetFloat("_Zoom", 1f);
        m.SetFloat("_VPMix", 0.5f);
        m.SetFloat("_LightStage", 0.8f);
        m.SetFloat("_ScaleStage", 0.5f);
        m.SetFloat("_Bright", 1.5f);
        m.SetFloat("_CloudSeed", 1f);
        m.SetFloat("_StarsSeed", 1f);
        m.SetVector("_CloudColor1", new Vec4(1f, 0f, 0f, 1f));
        m.SetVector("_CloudColor2", new Vec4(0f, 0f, 1f, 1f));
        m.SetVector("_CloudColor3", new Vec4(0.9f, 1f, 0.1f, 1f));
        m.SetVector("_StarsColor1", new Vec4(1f, 0f, 0f, 1f));
        m.SetVector("_StarsColor2", new Vec4(0f, 0f, 1f, 1f));
        m.SetVector("_StarsColor3", new Vec4(1f, 1f, 1f, 1f));
        m.SetFloat("_FirstStarsBright", 1f);
        m.SetFloat("_SecondStarsBright", 0.5f);
        return m;
    }

    /// <summary>Pixels (from the top left) whose view direction lies within two texels of an edge between faces.</summary>
    private static HashSet<(int X, int Y)> EdgePixels(Camera camera, int faceSize)
    {
        // A face runs from -1 to 1, so one texel is 2 / faceSize wide and two are 4 / faceSize:
        // about 0.0039 for faces of 1024.
        var band = 4f / faceSize;
        var set = new HashSet<(int, int)>();
        for (var y = 0; y < Screen.Height; y++)
        {
            for (var x = 0; x < Screen.Width; x++)
            {
                // The ray goes through the pixel's centre, with y turned over because screen
                // points count from the bottom and the set counts rows from the top.
                var d = camera.ScreenPointToRay(new Vec2(x + 0.5f, Screen.Height - y - 0.5f)).Direction;
                var a = new[] { MathF.Abs(d.x), MathF.Abs(d.y), MathF.Abs(d.z) };
                Array.Sort(a);
                // The largest component picks the face, and the second divided by it is 1 exactly
                // on an edge. With 1024 texels, (0.2, 0.999, 1) gives 0.999 and counts, while
                // (0.2, 0.5, 1) gives 0.5 and does not. Being a ratio, it does not depend on the
                // ray's length.
                if (a[1] / a[2] >= 1f - band)
                {
                    set.Add((x, y));
                }
            }
        }
        return set;
    }

    /// <summary>
    /// Averages the absolute difference per colour channel over the chosen pixels, on a scale of 0
    /// to 255. One pixel that is off by 6 in red alone gives 6 / 3 = 2. The loop follows the size
    /// of a, so b must be at least as large.
    /// </summary>
    private static double MeanDifference(ScreenImage a, ScreenImage b, Func<int, int, bool> where)
    {
        double sum = 0;
        long n = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (!where(x, y))
                {
                    continue;
                }
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n += 3;
            }
        }
        // With no pixel chosen the result is 0, which reads as a perfect match, so a caller with a
        // filter has to check separately that it selects something.
        return n == 0 ? 0 : sum / n;
    }
}
