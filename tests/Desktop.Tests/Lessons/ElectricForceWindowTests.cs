/*
 * Each test opens the lab scene, finds its parts through the engine, drags them at window points
 * worked out from their world positions, and compares the label texts with values computed from
 * the scene. The culture is fixed before the scene opens, because the labels are parsed back into
 * numbers. Results leave the fixture's Run as plain values and are asserted afterwards.
 */
using System.Globalization;
using Host;

namespace Desktop.Tests;

/// <summary>The electric force lab in a real window, driven with the pointer: dragging a charge and measuring with the tape.</summary>
[Collection(WindowCollection.Name)]
public sealed class ElectricForceWindowTests
{
    private readonly WindowFixture _window;

    public ElectricForceWindowTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>
    /// Parses what follows the prefix, so "Force: 1.25" gives 1.25. The prefix must be in the text
    /// and only a number may come after it; a unit would make the parse throw.
    /// </summary>
    private static float Number(string text, string prefix) =>
        float.Parse(text[(text.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..].Trim(), CultureInfo.InvariantCulture);

    private static HostEngine Opened(WindowFixture window)
    {
        var engine = SceneKit.NewEngine();
        SceneLoader.LoadSceneNow("ElectricForce");
        // A few frames let the scene settle before the tests look up its parts and read its
        // labels.
        for (var i = 0; i < 3; i++)
        {
            window.Frame(engine);
        }
        return engine;
    }

    [WindowFact]
    public void Dragging_the_selected_charge_changes_the_force_readout_as_the_law_says()
    {
        var (before, after, law, moved, errors) = _window.Run(() =>
        {
            // With en-US the labels use a decimal point, as the invariant parse in Number expects.
            using var culture = new CultureScope("en-US");
            using var log = new MemoryLogSink();
            var engine = Opened(_window);
            var manager = engine.FindAll<ForceManager>().Single();
            // Several readouts may share this component type, so the one showing the force is
            // picked by its stat.
            var readout = engine.FindAll<ChargedParticleDisplay>().Single(d => d.StatToDisplay == ChargedParticleDisplay.DisplayStat.Force).GetComponent<TextLabel>()!;
            var main = manager.MainParticle!;
            var selected = manager.SelectedParticle!;
            var start = selected.Transform.Position;
            var first = Number(readout.Text, "Force:");

            // Halfway towards the main charge: the distance halves, so the law says four times the force.
            var towards = start + ((main.Transform.Position - start) * 0.5f);
            _window.DragPointer(engine, WidgetClicks.WindowPoint(start), WidgetClicks.WindowPoint(towards));
            _window.Frame(engine);

            // The distance is measured after the drop instead of taken as exactly half, so the
            // expected force fits wherever the charge really landed.
            var r = Vec3.Distance(main.Position, selected.Position);
            var expected = ForceManager.CoulombsConstant * MathF.Abs(main.Magnitude * selected.Magnitude) / (r * r);
            return (first, Number(readout.Text, "Force:"), expected, Vec3.Distance(start, selected.Position), log.Errors.Select(e => e.Text).ToList());
        });

        // Without this check, a drag that missed the charge would still satisfy the law with the
        // old distance.
        Assert.True(moved > 1f, $"the charge moved only {moved}");
        // The margin is 0.2% of the force plus a fixed part for the label's rounding: a force of
        // 10 allows 0.0215.
        Assert.Equal(law, after, law * 0.002f + 0.0015f);
        // Half the distance should give about four times the force; the range leaves room for an
        // inexact drop.
        Assert.InRange(after / before, 3f, 5f);
        Assert.Empty(errors);
    }

    [WindowFact]
    public void The_tape_between_the_main_and_the_selected_charge_reads_the_distance_the_readout_shows()
    {
        var (tapeLength, tapeText, distanceText, errors) = _window.Run(() =>
        {
            using var culture = new CultureScope("en-US");
            using var log = new MemoryLogSink();
            var engine = Opened(_window);
            var manager = engine.FindAll<ForceManager>().Single();
            // The tape is looked up only after this click and a further frame, once the button has
            // had its effect.
            _window.ClickWidget(engine, engine.FindAll<Button>().Single(b => b.Name == "Tape Button").SceneObject, settle: 2);
            _window.Frame(engine);
            var tape = engine.FindAll<MeasuringTape>().Single();
            // Dropped a little off each charge's middle: the ends snap to the centres.
            _window.DragPointer(engine, WidgetClicks.WindowPoint(tape.EndA!.Transform.Position), WidgetClicks.WindowPoint(manager.MainParticle!.Transform.Position + new Vec3(0.06f, -0.05f, 0f)));
            _window.DragPointer(engine, WidgetClicks.WindowPoint(tape.EndB!.Transform.Position), WidgetClicks.WindowPoint(manager.SelectedParticle!.Transform.Position + new Vec3(-0.05f, 0.07f, 0f)));
            _window.Frame(engine);
            var distance = engine.FindAll<ChargePairReadout>().Single().DistanceLabel!.Text;
            return (tape.Length, tape.Label!.Text, distance, log.Errors.Select(e => e.Text).ToList());
        });

        var shown = Number(distanceText, ":");
        Assert.Equal(shown, tapeLength, 0.002f);
        // The tape's label must show the readout's number with two decimals, so 3.5 has to appear
        // as "3.50 units".
        Assert.Equal(shown.ToString("0.00", CultureInfo.InvariantCulture) + " units", tapeText);
        Assert.Empty(errors);
    }
}
