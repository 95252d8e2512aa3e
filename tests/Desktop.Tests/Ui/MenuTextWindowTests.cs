/*
 * Breaks the menu's labels with the same fonts and scale that the window uses and lists what goes
 * wrong. Two frames at the given size let the layout settle; then titles and headings are checked
 * for both word breaks and height, the cards' line labels for word breaks only. Problems are
 * gathered as text, so one run reports all of them.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The menu's text as the window's fonts break it: whole words in every label, and each title in the room the layout gave it.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuTextWindowTests
{
    private readonly WindowFixture _window;

    public MenuTextWindowTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowTheory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Menu_labels_break_only_between_words_and_titles_keep_to_their_room(int width, int height)
    {
        var problems = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("Menu");
            var devices = Devices.Idle();
            devices.Width = width;
            devices.Height = height;
            _window.Frame(engine, devices);
            _window.Frame(engine, devices);
            var fonts = _window.View.Fonts;
            var found = new List<string>();
            var titles = engine.FindAll<LessonCard>().Select(c => c.TitleLabel!).Concat(engine.FindAll<LessonGroupView>().Select(g => g.Heading!)).ToList();
            foreach (var label in titles.Concat(engine.FindAll<LessonCard>().Select(c => c.LineLabel!)))
            {
                var rect = label.GetComponent<LayoutRect>()!;
                var scale = rect.Canvas!.ScaleFactor;
                var face = fonts.Get(UiRenderer.LabelPixelSize(label.FontSize, scale), label.Bold, label.Text);
                // The rectangle is in canvas units and the face in pixels, so the width is scaled
                // before breaking.
                var lines = TextLayout.Lines(face, label.Text, rect.Rect.Width * scale);
                var words = label.Text.Split(' ').ToHashSet();
                // A piece that is no word of the label shows a cut: "Pendulum" broken as "Pendu"
                // and "lum" is reported at "Pendu".
                if (lines.SelectMany(l => l.Split(' ')).FirstOrDefault(w => !words.Contains(w)) is { } piece)
                {
                    found.Add($"'{label.Text}' is broken inside a word at '{piece}'");
                }
                // The last line counts by its glyph size, not its full line height: two lines of
                // height 24 at size 20 take 44 px.
                var block = ((lines.Count - 1) * face.LineHeight) + face.PixelSize;
                // Half a pixel is allowed for rounding.
                if (titles.Contains(label) && block > (rect.Rect.Height * scale) + 0.5f)
                {
                    found.Add($"'{label.Text}' takes {lines.Count} lines, {block} px in {rect.Rect.Height * scale}");
                }
            }
            return found;
        });

        Assert.Empty(problems);
    }
}
