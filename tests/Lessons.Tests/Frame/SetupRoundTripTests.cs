using System.Globalization;
using System.Text.RegularExpressions;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>
/// A set-up brings a lesson back as it was saved: every control changed, every handle dragged, the tools opened,
/// the camera turned and the lesson paused, then saved, Reset, and opened again.
/// </summary>
public class SetupRoundTripTests
{
    private const string Reset = "Frame Controls/Reset Button";
    private const string Pause = "Frame Controls/Pause Button";
    private const int OpeningFrames = 3;
    private const int SettleFrames = 150;

    public static TheoryData<string> Lessons() => new(LessonCatalogue.Load().Lessons.Select(l => l.Scene));

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Save_Reset_and_open_bring_back_every_value_position_and_readout(string scene)
    {
        // What moves on its own, or hangs on the random start, is no part of a set-up: found from a run with another seed.
        Dictionary<string, string> other;
        using (var otherRun = ChangedAndPaused(scene, seed: 777))
        {
            other = Snapshot(otherRun);
        }
        using var world = ChangedAndPaused(scene, seed: 12345);
        var saved = Snapshot(world);
        var steady = Steady(saved, other);
        steady.ExceptWith(Moving(scene));
        var setup = SetupJson.Read(SetupJson.Write(SetupCapture.Capture(world.Engine, "Round trip", DateTimeOffset.UtcNow)), "round-trip.json");
        Assert.True(setup.Widgets.Count + setup.Handles.Count > 0, $"{scene}: the set-up holds no control");

        HostRandom.InitState(12345);
        world.Click(Reset);
        world.Step(OpeningFrames);
        Assert.NotEqual(Describe(saved, steady), Describe(Snapshot(world), steady));

        Assert.Null(SetupOpening.Open(setup, "round-trip.json"));
        Settle(world);

        Assert.Equal(scene, world.Engine.ActiveSceneName);
        Assert.Empty(SetupOpening.LastSkipped);
        Assert.Equal(0f, HostTime.TimeScale);
        Assert.Equal(Describe(saved, steady), Describe(Snapshot(world), steady));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_electric_force_lesson_keeps_its_main_charge_selection_and_every_charges_value()
    {
        using var world = new LessonWorld("ElectricForce");
        world.Step(OpeningFrames);
        world.Click("Canvas/Controls/Next Main Button");
        world.Click("Canvas/Controls/Select Row/Select Q3");
        world.Get<Slider>("Canvas/Controls/Selected Slider").Value = -3f;
        world.Click("Canvas/Controls/Select Row/Select Q4");
        world.Get<Slider>("Canvas/Controls/Selected Slider").Value = 2.5f;
        world.Step(2);
        var setup = SetupCapture.Capture(world.Engine, "Charges", DateTimeOffset.UtcNow);

        world.Click(Reset);
        world.Step(OpeningFrames);
        Assert.Null(SetupOpening.Open(SetupJson.Read(SetupJson.Write(setup), "charges.json"), "charges.json"));
        world.Step(OpeningFrames);

        var manager = world.First<ForceManager>();
        Assert.Equal(1, manager.MainParticleIndex);
        Assert.Equal("Q2", world.Get<TextLabel>("Canvas/Controls/Next Main Button/Main Label").Text);
        Assert.Same(manager.Particles[3], manager.SelectedParticle);
        Assert.Equal(new[] { 1f, -1.5f, -3f, 2.5f }, manager.Particles.Select(p => p!.Magnitude));
        Assert.Empty(SetupOpening.LastSkipped);
    }

    /// <summary>
    /// The lesson opened, paused after its first frame (as an opened set-up is: its values come after the lesson's first
    /// frame), every control changed, and left to settle.
    /// </summary>
    private static LessonWorld ChangedAndPaused(string scene, int seed)
    {
        var world = new LessonWorld();
        HostRandom.InitState(seed);
        SceneLoader.LoadSceneNow(scene);
        world.Step();
        world.First<LessonPause>().Pause();
        ChangeEverything(world);
        Settle(world);
        return world;
    }

    /// <summary>
    /// Lets what a change set going come to rest: the camera glides to a new zoom even while paused (a set-up keeps
    /// where it is going), and a sky bake runs on worker threads at the machine's pace until it is done.
    /// </summary>
    private static void Settle(LessonWorld world)
    {
        world.Step(SettleFrames);
        for (var i = 0; i < 6000 && world.Engine.FindAll<TextLabel>().Any(l => l.Text.StartsWith("Baking face", StringComparison.Ordinal)); i++)
        {
            Thread.Sleep(1);
            world.Step();
        }
    }

    /// <summary>What moves or changes on its own while the lesson runs: no control sets it.</summary>
    private static HashSet<string> Moving(string scene)
    {
        using var world = new LessonWorld(scene);
        world.Step();
        var first = Snapshot(world);
        world.Step(3);
        return Snapshot(world).Where(kv => first.GetValueOrDefault(kv.Key) != kv.Value).Select(kv => kv.Key).ToHashSet();
    }

    /// <summary>
    /// Every slider to the other end, every toggle flipped, every field filled, every lesson button pressed, every tool
    /// opened and moved, the camera turned and zoomed.
    /// </summary>
    private static void ChangeEverything(LessonWorld world)
    {
        foreach (var slider in world.Engine.FindAll<Slider>().Where(s => s.Interactable))
        {
            slider.Value = slider.Value > (slider.MinValue + slider.MaxValue) / 2f ? slider.MinValue : slider.MaxValue;
        }
        foreach (var toggle in world.Engine.FindAll<Toggle>().Where(t => t.Interactable))
        {
            toggle.IsOn = !toggle.IsOn;
        }
        foreach (var field in world.Engine.FindAll<InputField>().Where(f => f.Interactable))
        {
            field.Focus();
            field.Text = field.Text == "3" ? "2" : "3";
            field.EndEdit();
        }
        // Every lesson button once: the ones that pick, show, hide or step a setting, which a set-up keeps.
        foreach (var button in world.Engine.FindAll<Button>().Where(b => b.Interactable && !Leaves(b)))
        {
            button.Click();
        }
        if (world.Engine.FindAll<ToolTray>().FirstOrDefault() is { } tray)
        {
            foreach (var tool in tray.Tools.ToList())
            {
                tray.ToggleTool(tool);
            }
        }
        world.Step(2);
        foreach (var handle in world.Engine.FindAll<SceneHandle>())
        {
            handle.PlaceAt(handle.Transform.Position + new Vec3(0.3f, 0.2f, 0.3f));
        }
        world.Wheel(new Vec2(640, 360), 2f);
        world.PointerAt(new Vec2(700, 400), down: true);
        world.Step();
        world.PointerAt(new Vec2(760, 420), down: true);
        world.Step();
        world.PointerAt(new Vec2(760, 420), down: false);
        world.Step(2);
    }

    /// <summary>
    /// Buttons a set-up does not keep the effect of: the frame's own, the ones that leave or reload the lesson, write a
    /// file, or set something going (a throw, a run, a bake), which the learner starts again from the set-up's settings.
    /// </summary>
    private static readonly HashSet<string> Processes = new(StringComparer.Ordinal)
    {
        "Throw", "Throw a counted ball", "Throw an uncounted ball", "Carry a ball by animation", "Start the wave",
        "Start the charge", "Start again", "Bake sky", "Cancel the bake", "Save data", "Save data (t, x, v)",
    };

    private static bool Leaves(Button button)
    {
        var root = button.SceneObject.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        var caption = button.GetComponentInChildren<TextLabel>()?.Text ?? "";
        return root.SceneObject.Name is "Frame Controls" or "Frame Set-ups" || Processes.Contains(caption)
            || button.GetComponent<SceneSwitcher>() is not null || button.GetComponent<BackButton>() is not null;
    }

    // The keys that came out the same with another random start, so the controls alone decide them.
    private static HashSet<string> Steady(Dictionary<string, string> saved, Dictionary<string, string> other) =>
        saved.Keys.Where(k => other.TryGetValue(k, out var v) && v == saved[k]).ToHashSet();

    /// <summary>What a learner could tell apart: every object's place and shown flag, texts and widget values.</summary>
    private static Dictionary<string, string> Snapshot(LessonWorld world)
    {
        var values = new Dictionary<string, string>();
        foreach (var root in world.Engine.Roots.Where(r => !r.IsDestroyed))
        {
            Walk(root.Transform, root.Name, values);
        }
        return values;
    }

    private static void Walk(Transform t, string path, Dictionary<string, string> values)
    {
        var o = t.SceneObject;
        values[$"{path}:active"] = o.ActiveSelf.ToString();
        values[$"{path}:pose"] = Text(t.Position) + Text(t.Rotation * Vec3.Forward) + Text(t.LocalScale);
        if (o.GetComponent<TextLabel>() is { } label)
        {
            // How long a bake took is the machine's, not the lesson's.
            values[$"{path}:text"] = Regex.Replace(label.Text, @"in [0-9.,]+ s\.", "in (time) s.");
        }
        if (o.GetComponent<TextLabel3D>() is { } label3D)
        {
            values[$"{path}:text3d"] = label3D.Text;
        }
        if (o.GetComponent<Slider>() is { } slider)
        {
            values[$"{path}:slider"] = slider.Value.ToString("R", CultureInfo.InvariantCulture);
        }
        if (o.GetComponent<Toggle>() is { } toggle)
        {
            values[$"{path}:toggle"] = toggle.IsOn.ToString();
        }
        if (o.GetComponent<InputField>() is { } field)
        {
            values[$"{path}:field"] = field.Text;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            Walk(child, $"{path}/{i}:{child.SceneObject.Name}", values);
        }
    }

    private static string Describe(Dictionary<string, string> values, HashSet<string> keys) =>
        string.Join("\n", keys.OrderBy(k => k, StringComparer.Ordinal).Select(k => $"{k} = {values.GetValueOrDefault(k, "(missing)")}"));

    private static string Text(Vec3 v) => FormattableString.Invariant($"({v.x:0.000} {v.y:0.000} {v.z:0.000})");
}
