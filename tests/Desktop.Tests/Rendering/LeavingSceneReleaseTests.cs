using Astrelle;
using Host;

namespace Desktop.Tests;

/// <summary>
/// What a lesson's frames put on the GPU (baked sky faces, the sky's cube maps, meshes) is freed as soon as the
/// next scene has drawn, not after the ten seconds an unused copy otherwise waits: the menu after a storm of sky
/// bakes holds what the menu alone holds.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LeavingSceneReleaseTests
{
    private const string Panel = "Canvas/Controls/";
    private readonly WindowFixture _window;

    public LeavingSceneReleaseTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void The_menu_after_a_storm_of_sky_bakes_holds_only_what_the_menu_draws_with()
    {
        var (menuAlone, inLesson, menuAfter, skyAfter) = _window.Run(() =>
        {
            var textures = _window.View.Scene.Textures;
            var sky = _window.View.Scene.Sky;
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("Menu");
            Frames(engine, 3);
            var menuAlone = textures.Count;

            SceneLoader.LoadSceneNow("StarSky");
            Frames(engine, 3);
            var random = new Random(37);
            for (var round = 0; round < 6; round++)
            {
                Find(engine, Panel + "Face Size/Slider").GetComponent<Slider>()!.Value = 3 + random.Next(2);
                var bakes = engine.FindAll<StarsSkyBaker>(includeInactive: true).Single();
                bakes.Bake();
                Frames(engine, 1 + random.Next(2));
                if (round % 2 == 0)
                {
                    bakes.CancelBake();
                }
            }
            // The last bake runs to its end, so its six faces are on the GPU.
            var last = engine.FindAll<StarsSkyBaker>(includeInactive: true).Single();
            last.Bake();
            for (var i = 0; i < 200 && last.IsBaking; i++)
            {
                last.PendingDispatch?.Wait();
                Frames(engine, 1);
            }
            Frames(engine, 2);
            var inLesson = textures.Count;

            Assert.True(SceneLoader.LoadScene("Menu"));
            Frames(engine, 3);
            return (menuAlone, inLesson, textures.Count, sky.FaceSize);
        });
        Assert.True(inLesson >= menuAlone + 6, $"the lesson held {inLesson} textures, the menu {menuAlone}");
        Assert.Equal(menuAlone, menuAfter);
        Assert.Equal(0, skyAfter);
    }

    private void Frames(HostEngine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _window.Frame(engine);
        }
    }

    private static SceneObject Find(HostEngine engine, string path)
    {
        var parts = path.Split('/', 2);
        var root = engine.Roots.First(r => r.Name == parts[0] && r.IsAlive);
        return root.Transform.Find(parts[1])!.SceneObject;
    }
}
