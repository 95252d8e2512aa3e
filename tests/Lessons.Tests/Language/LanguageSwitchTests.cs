/*
 * Checks that a language switch takes effect in a running scene, once through a LanguageScope in
 * an open lesson and once through the menu's own buttons. A label keeps its English Text as the
 * key and gives the translation in Shown, so the tests find labels by the first and compare the
 * second. The language is shared state, which is why the scopes bound each change.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Language;

public class LanguageSwitchTests
{
    /// <summary>
    /// Searches by the English text, which works in every language; First throws when no label has
    /// it.
    /// </summary>
    private static TextLabel Label(LessonWorld world, string english) =>
        world.Engine.FindAll<TextLabel>(includeInactive: true).First(l => l.Text == english);

    [Fact]
    public void Switching_language_in_an_open_lesson_changes_its_texts_at_once_and_keeps_its_state()
    {
        using var world = new LessonWorld("ElectricForce");
        world.Step(30);
        // The learner has changed the lesson: the selected charge's value and a charge moved.
        var slider = world.Engine.FindAll<Slider>().First(s => s.Value != s.MinValue);
        // The slider was chosen for not being at its minimum, so this is a real change that a
        // reloaded scene would lose.
        slider.Value = slider.MinValue;
        var charge = world.Engine.FindAll<ChargedParticle>()[1];
        charge.Transform.Position += new Vec3(0.5f, 0f, 0f);
        world.Step(5);
        var state = (slider.Value, charge.Transform.Position, world.Engine.ActiveSceneName, HostTime.FrameCount);
        var readouts = world.Engine.FindAll<TextLabel>().Where(l => l.Text.Contains(':', StringComparison.Ordinal)).Select(l => l.Text).ToList();

        using (new LanguageScope("de"))
        {
            world.Step();
            Assert.Equal("Elektrische Kraft", Label(world, "Electric Force").Shown);
            Assert.Equal("Zurück", Label(world, "Back").Shown);
            // The frame count may grow by one only, for the single step above.
            Assert.Equal((state.Value, state.Position, state.ActiveSceneName, state.FrameCount + 1), (slider.Value, charge.Transform.Position, world.Engine.ActiveSceneName, HostTime.FrameCount));
            // The components keep their English texts; only what is shown changed, and every readout is German.
            Assert.Contains("Electric Force", world.Engine.FindAll<TextLabel>().Select(l => l.Text));
            // A readout whose English text has changed since the snapshot is left out, as its old
            // text is no longer on a label.
            foreach (var text in readouts.Where(t => world.Engine.FindAll<TextLabel>().Any(l => l.Text == t)))
            {
                Assert.True(Strings.Table!.TryTranslate(text, out var shown) && shown != text, $"\"{text}\" is shown as \"{shown}\"");
            }
            // Numbers composed from here on follow the German format.
            var value = world.Engine.FindAll<TextLabel>().First(l => l.Text.StartsWith("Selected charge value: -", StringComparison.Ordinal));
            // The pattern asks for a comma between the digits, so "-5,0" passes and "-5.0" fails.
            Assert.Matches(@"^Wert der gewählten Ladung: -\d+,\d+$", value.Shown);
        }
        world.Step();
        Assert.Equal("Electric Force", Label(world, "Electric Force").Shown);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_menu_offers_each_language_by_its_own_name_and_a_press_switches_the_whole_menu()
    {
        // The presses below change the shared language, so the scope encloses the whole test.
        using var scope = new LanguageScope(Languages.English);
        using var world = new LessonWorld("Menu");
        world.Step(5);
        var row = world.Find("Menu Canvas/Languages");
        var buttons = row.GetComponentsInChildren<Button>().Where(b => b.SceneObject.ActiveSelf).ToList();
        // Compares sequences, so the buttons must also stand in the order of Languages.Offered.
        Assert.Equal(Languages.Offered.Select(l => l.Name), buttons.Select(b => b.SceneObject.Name));

        world.Click(world.Find("Menu Canvas/Languages/Deutsch"));
        world.Step(2);
        Assert.Equal("de", Strings.Code);
        Assert.Equal("Physik-Lektionen", Label(world, "Physics Lessons").Shown);
        // The menu writes a small "f" where the lesson's title has "Electric Force"; lookup is
        // exact, so each spelling needs its own entry.
        Assert.Equal("Elektrische Kraft", Label(world, "Electric force").Shown);
        // The language names stay as they are in every language.
        Assert.Equal("English", world.Find("Menu Canvas/Languages/English").GetComponentInChildren<TextLabel>()!.Shown);

        world.Click(world.Find("Menu Canvas/Languages/English"));
        Assert.Equal(Languages.English, Strings.Code);
        Assert.Equal("Physics Lessons", Label(world, "Physics Lessons").Shown);
        Assert.Empty(world.Errors);
    }
}
