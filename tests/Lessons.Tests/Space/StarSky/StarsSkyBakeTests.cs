/*
 * Checks the star sky's geometry and colours at a small face size. Two tests run the real kernel
 * through a StarsRig generator and read the finished faces back: one compares texels across cube
 * edges, the other compares them with the live sky's formula. The other two need no lesson world:
 * one evaluates the sky along a fixed set of directions to show that star and cloud settings stay
 * independent, and one sends directions through the face lookup and back.
 */
using Astrelle;
using Host;
using static Astrelle.StarsSpaceGenerator;

namespace Lessons.Tests.Space.StarSky;

/// <summary>The real kernel: faces that meet without seams, and a bake that matches the live sky direction for direction.</summary>
public class StarsSkyBakeTests
{
    /// <summary>
    /// Cast straight to EFaseSize, so that enum's numeric values must be texel counts: the loops
    /// below index the generator's faces up to this size.
    /// </summary>
    private const int Size = 32;

    [Fact]
    public void Across_every_face_edge_the_six_sided_sky_continues_with_the_same_colour()
    {
        using var rig = new StarsRig();
        var faces = Bake(rig);
        var neighbours = new HashSet<(int, int)>();
        var worst = 0;
        for (var face = 0; face < 6; face++)
        {
            for (var i = 0; i < Size; i++)
            {
                // Each i visits one texel on each of the four edges, paired with the step that
                // leads outwards. A corner texel comes up once for each of its two edges.
                foreach (var (x, y, du, dv) in new[] { (0, i, -1, 0), (Size - 1, i, 1, 0), (i, 0, 0, -1), (i, Size - 1, 0, 1) })
                {
                    // Just beyond the edge texel, where the six-sided sky reads the neighbouring face.
                    var u = StarsSpaceFacesCoordinate(x) + (du * 1e-4f);
                    var v = StarsSpaceFacesCoordinate(y) + (dv * 1e-4f);
                    var (other, ou, ov) = StarSpaceFaces.Locate(StarSpaceFaces.Direction(face, u, v));
                    // Holds only because edge texel centres lie at -1 and 1, so a step of 1e-4
                    // leaves the face. With centres set half a texel inwards the step would stay
                    // on the same face.
                    Assert.NotEqual(face, other);
                    neighbours.Add((face, other));
                    var here = faces[face].GetPixel(x, y);
                    var there = SampleLikeTheSkyProgram(faces[other], ou, ov);
                    worst = Math.Max(worst, Difference(here, there));
                }
            }
        }
        // The step outwards is only about 0.0016 of a texel (1e-4 × 31 / 2), so nearly all of a
        // larger difference would be a real seam.
        Assert.True(worst <= 2, $"colours differ by {worst}/255 across an edge");
        // Each face borders exactly the four faces that are not itself or its opposite.
        for (var face = 0; face < 6; face++)
        {
            // Sides are numbered in opposite pairs, 0 with 1, 2 with 3 and 4 with 5, so flipping
            // the lowest bit gives the opposite side.
            var opposite = face ^ 1;
            Assert.Equal(
                Enumerable.Range(0, 6).Where(f => f != face && f != opposite).ToHashSet(),
                neighbours.Where(n => n.Item1 == face).Select(n => n.Item2).ToHashSet());
        }
    }

    [Fact]
    public void The_live_sky_from_the_preview_properties_matches_every_baked_texel()
    {
        using var rig = new StarsRig();
        var generator = rig.AddGenerator(g =>
        {
            StarsRig.Distinct(g);
            g.UpdateType = EUpdateType.RealTime;
            g.TextureSize = (EFaseSize)Size;
        });
        // The generator's start hook has run in real-time mode, so the skybox is the preview
        // material. Its settings are read before the bake, straight from the shader properties, so
        // a property wired to the wrong setting shows up as a colour difference.
        var preview = RenderSettings.Skybox!;
        var live = StarSpaceSettings.Read(preview.GetFloat, preview.GetVector, "_");
        var exposure = preview.GetFloat("_Exposure");

        generator.UpdateTexturesCubeMap(ComputeProgram.Load(KernelName)!);

        var faces = generator.GetTextures();
        var worst = 0;
        var lit = 0;
        for (var face = 0; face < 6; face++)
        {
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var direction = StarSpaceFaces.Direction(face, StarsSpaceFacesCoordinate(x), StarsSpaceFacesCoordinate(y));
                    // The baked texels already include the exposure, so the live colour is
                    // multiplied by it too, before rounding to 8 bits.
                    var expected = Color32.FromRgba(StarSpaceSky.Evaluate(direction, live) * exposure);
                    var baked = faces[face]!.GetPixel32(x, y);
                    worst = Math.Max(worst, Math.Max(Math.Abs(expected.R - baked.R), Math.Max(Math.Abs(expected.G - baked.G), Math.Abs(expected.B - baked.B))));
                    Assert.Equal(255, baked.A);
                    lit += baked.R + baked.G + baked.B > 30 ? 1 : 0;
                }
            }
        }
        Assert.True(worst <= 1, $"live and baked colours differ by {worst}/255");
        // Two black skies would also match, so at least 307 of the 6144 texels (one in twenty)
        // must be visibly lit.
        Assert.InRange(lit, 6 * Size * Size / 20, 6 * Size * Size);
    }

    [Fact]
    public void Stars_and_clouds_follow_their_own_seeds()
    {
        // Every variant starts from the same settings and the same directions, so two lists differ
        // only through the fields its lambda changes.
        var baseline = Sky((ref StarSpaceSettings s) => { });
        var otherStars = Sky((ref StarSpaceSettings s) => s.StarsSeed = 2f);
        var otherClouds = Sky((ref StarSpaceSettings s) => s.CloudSeed = 2f);
        var noStars = Sky((ref StarSpaceSettings s) => s.FirstStarsBright = s.SecondStarsBright = 0f);
        var noClouds = Sky((ref StarSpaceSettings s) => s.Bright = 0f);

        // Clouds without stars stay put when only the stars' seed changes, and the other way round.
        Assert.Equal(Sky((ref StarSpaceSettings s) => { s.FirstStarsBright = s.SecondStarsBright = 0f; s.StarsSeed = 2f; }), noStars);
        // With the clouds' brightness at zero their seed must have no effect at all, so the lists
        // are compared for exact equality.
        Assert.Equal(Sky((ref StarSpaceSettings s) => { s.Bright = 0f; s.CloudSeed = 2f; }), noClouds);
        Assert.NotEqual(baseline, otherStars);
        Assert.NotEqual(baseline, otherClouds);
        Assert.NotEqual(noStars, noClouds);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_sky_programs_rule_finds_each_face_where_the_bake_put_it(int face)
    {
        foreach (var (u, v) in new[] { (0f, 0f), (0.5f, -0.25f), (-0.9f, 0.8f), (0.99f, 0.99f) })
        {
            // Scaling by 3 shows that the lookup depends on the direction alone and not on its
            // length.
            var (found, fu, fv) = StarSpaceFaces.Locate(StarSpaceFaces.Direction(face, u, v) * 3f);
            Assert.Equal(face, found);
            Assert.Equal(u, fu, 5);
            Assert.Equal(v, fv, 5);
        }
    }

    private static List<Texture2D> Bake(StarsRig rig)
    {
        var generator = rig.AddGenerator(g =>
        {
            StarsRig.Distinct(g);
            g.TextureSize = (EFaseSize)Size;
        });
        // No frame is stepped before the faces are read, so this call has to finish all six before
        // it returns.
        generator.UpdateTexturesCubeMap(ComputeProgram.Load(KernelName)!);
        return generator.GetTextures().Select(t => t!).ToList();
    }

    /// <summary>A few hundred sky colours (8-bit) over the sphere, for comparing settings.</summary>
    private static List<Color32> Sky(Change change)
    {
        var s = new StarSpaceSettings
        {
            Zoom = 1f,
            VPMix = 0.5f,
            LightStage = 0.8f,
            ScaleStage = 0.5f,
            Bright = 1.5f,
            CloudSeed = 1f,
            StarsSeed = 1f,
            CloudColor1 = new Vec4(1, 0, 0, 1),
            CloudColor2 = new Vec4(0, 0, 1, 1),
            CloudColor3 = new Vec4(0.9f, 1, 0.1f, 1),
            StarsColor1 = new Vec4(1, 0, 0, 1),
            StarsColor2 = new Vec4(0, 0, 1, 1),
            StarsColor3 = new Vec4(1, 1, 1, 1),
            FirstStarsBright = 1f,
            SecondStarsBright = 0.5f,
        };
        change(ref s);
        var colours = new List<Color32>();
        for (var i = 0; i < 4000; i++)
        {
            // A spiral of directions from pole to pole.
            var z = 1f - (2f * (i + 0.5f) / 4000f);
            // z runs from 0.99975 to -0.99975, so the root's argument stays positive. Equal steps
            // in z cover equal areas of the sphere, which keeps the poles from being oversampled.
            var r = MathF.Sqrt(1f - (z * z));
            // About 137.5 degrees per sample, so successive directions do not line up in columns.
            var a = i * 2.3999632f;
            colours.Add(Color32.FromRgba(StarSpaceSky.Evaluate(new Vec3(r * MathF.Cos(a), z, r * MathF.Sin(a)), s)));
        }
        return colours;
    }

    /// <summary>
    /// Action cannot take a ref parameter, hence a delegate of its own; ref makes the lambda's
    /// writes reach the settings that Sky evaluates.
    /// </summary>
    private delegate void Change(ref StarSpaceSettings s);

    private static float StarsSpaceFacesCoordinate(int texel) => StarSpaceFaces.TexelCoordinate(texel, Size);

    /// <summary>Bilinear filtering as the six-sided sky program reads a face: texel centres run from edge to edge.</summary>
    private static Rgba SampleLikeTheSkyProgram(Texture2D face, float u, float v)
    {
        // Maps -1 to texel 0 and 1 to the last texel. On a 32-texel face u = 0 gives 15.5, an even
        // blend of texels 15 and 16.
        var sx = Math.Clamp(((u * 0.5f) + 0.5f) * (face.Width - 1), 0f, face.Width - 1);
        var sy = Math.Clamp(((v * 0.5f) + 0.5f) * (face.Height - 1), 0f, face.Height - 1);
        var x0 = (int)MathF.Floor(sx);
        var y0 = (int)MathF.Floor(sy);
        // At the far edge x0 is already the last texel; the limit keeps the read inside the face,
        // and tx is 0 there.
        var x1 = Math.Min(x0 + 1, face.Width - 1);
        var y1 = Math.Min(y0 + 1, face.Height - 1);
        float tx = sx - x0, ty = sy - y0;
        var bottom = Rgba.Lerp(face.GetPixel(x0, y0), face.GetPixel(x1, y0), tx);
        var top = Rgba.Lerp(face.GetPixel(x0, y1), face.GetPixel(x1, y1), tx);
        return Rgba.Lerp(bottom, top, ty);
    }

    /// <summary>
    /// The largest difference of the three colour channels in 8-bit steps, alpha left out: 0.01
    /// apart gives 2.55, rounded to 3.
    /// </summary>
    private static int Difference(Rgba a, Rgba b) =>
        (int)MathF.Round(255f * MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b))));
}
