/*
 * Checks the menu's layout, scrolling and keyboard focus in windows from 800x600 up to 2560x1080.
 * OpenAt opens the menu, sets the window size and steps so that the layout settles; the tests then
 * read LessonMenuLayout and the rectangles of its cells. Sizes feeds the layout tests, while the
 * scrolling tests stay at 800x600, where the cards need more height than the view has.
 * LayoutRect.Rect is in canvas units and ScreenRect in screen pixels, so the two must not be mixed
 * in one comparison. Y grows upwards in both.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The menu at the window sizes the app meets: whole words at a readable size, subjects kept together, scrolling for the rest.</summary>
public class MenuReflowTests
{
    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    private static LessonWorld OpenAt(int width, int height)
    {
        var world = new LessonWorld("Menu");
        Screen.Width = width;
        Screen.Height = height;
        world.Step(2);
        return world;
    }

    /// <summary>
    /// Cells come in child order, subject tiles and lesson cards mixed; the row test relies on that
    /// order to tell which cards belong to which subject.
    /// </summary>
    private static List<LayoutRect> Cells(LessonWorld world) =>
        world.Find("Menu Canvas/Lessons").Transform.Children.Select(c => c.SceneObject.GetComponent<LayoutRect>()!).ToList();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Titles_and_headings_keep_their_words_whole_at_a_readable_size(int width, int height)
    {
        using var world = OpenAt(width, height);
        var scale = world.Find("Menu Canvas").GetComponent<Canvas>()!.ScaleFactor;

        var labels = world.Engine.FindAll<LessonCard>().SelectMany(c => new[] { c.TitleLabel!, c.LineLabel! })
            .Concat(world.Engine.FindAll<LessonGroupView>().Select(g => g.Heading!)).ToList();
        // A title and a line per lesson, a heading per subject: every label of the menu is looked at.
        var catalogue = LessonCatalogue.Load();
        // Guards the loop below against passing on too few labels. With 10 lessons in 3 subjects
        // it would demand 10 * 2 + 3 = 23.
        Assert.Equal((catalogue.Lessons.Count * 2) + catalogue.ByGroup().Count(), labels.Count);
        foreach (var label in labels)
        {
            var rect = label.GetComponent<LayoutRect>()!.Rect;
            Assert.True(label.FontSize >= TextLabel.MinimumFontSize, $"'{label.Text}' is at {label.FontSize}");
            // If the longest word fits the width, no word of the label has to be broken across
            // lines.
            Assert.True(TextMeasure.LongestWord(label.Text, label.FontSize, label.Bold, scale) <= rect.Width, $"a word of '{label.Text}' is wider than {rect.Width}");
        }
        foreach (var card in world.Engine.FindAll<LessonCard>())
        {
            var title = card.TitleLabel!;
            var titleRect = title.GetComponent<LayoutRect>()!.Rect;
            var lines = TextMeasure.LineCount(title.Text, title.FontSize, title.Bold, titleRect.Width, scale);
            // The wrapped title must fit its box in height: 2 lines of height 20 need 40. The 0.01
            // absorbs float rounding.
            Assert.True(lines * TextMeasure.LineHeight(title.FontSize, scale) <= titleRect.Height + 0.01f, $"'{title.Text}' needs {lines} lines in {titleRect.Height}");
            // With Y pointing up, the line sits below the title, so its top edge may not pass the
            // title's bottom edge.
            Assert.True(card.LineLabel!.GetComponent<LayoutRect>()!.Rect.YMax <= titleRect.Y + 0.01f, $"the line of '{title.Text}' runs into its title");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_subject_that_fits_a_row_keeps_to_one_row_right_after_its_tile_clear_of_the_side_panels(int width, int height)
    {
        using var world = OpenAt(width, height);
        var layout = world.First<LessonMenuLayout>();
        var cells = Cells(world);
        var side = new[] { "Menu Canvas/AR", "Menu Canvas/Tips" }.Select(p => world.Get<LayoutRect>(p).Rect).ToList();

        Assert.InRange(layout.Columns, 2, layout.MaxColumns);
        var subjects = new List<List<LayoutRect>>();
        foreach (var cell in cells)
        {
            // A tile opens a new subject and the cards after it join that subject. The first cell
            // must therefore be a tile, or subjects[^1] would fail on an empty list.
            if (cell.GetComponent<LessonGroupView>() is not null)
            {
                subjects.Add(new List<LayoutRect>());
            }
            subjects[^1].Add(cell);
        }
        Assert.Equal(7, subjects.Count);
        foreach (var subject in subjects)
        {
            var rows = subject.Select(c => MathF.Round(c.Rect.Y)).Distinct().Count();
            // Integer division rounded up: 5 cells in 3 columns give (5 + 2) / 3 = 2 rows, so a
            // subject may not take more rows than it needs.
            Assert.Equal((subject.Count + layout.Columns - 1) / layout.Columns, rows);
            for (var i = 1; i < subject.Count; i++)
            {
                var (before, now) = (subject[i - 1].Rect, subject[i].Rect);
                // A cell follows the one before it either in the same row and to its right, or
                // wholly below it and back at the left edge of the first column. Y values less
                // than 0.5 apart count as one row.
                var next = MathF.Abs(now.Y - before.Y) < 0.5f ? now.X > before.XMax : now.YMax < before.Y && now.X <= cells[0].Rect.X + 0.5f;
                Assert.True(next, $"{subject[i].Name} does not follow {subject[i - 1].Name}");
            }
        }
        foreach (var cell in cells)
        {
            // Only the horizontal ranges are compared, so a cell must keep clear of the side
            // panels' columns at whatever height it stands.
            Assert.DoesNotContain(side, s => s.X < cell.Rect.XMax && cell.Rect.X < s.XMax);
        }
    }

    [Fact]
    public void The_wheel_over_the_lessons_scrolls_them_to_the_last_card_and_back_and_elsewhere_does_nothing()
    {
        using var world = OpenAt(800, 600);
        var layout = world.First<LessonMenuLayout>();
        var area = world.ScreenRect(world.Find("Menu Canvas/Lessons"));
        var first = world.Find("Menu Canvas/Lessons/Electricity");
        var last = world.Find("Menu Canvas/Lessons/ShapesAndViews");
        Assert.True(layout.MaxScroll > 0f);
        var top = world.ScreenRect(first).Y;

        // Several notches over a side panel must leave the lessons where they are.
        world.Wheel(world.ScreenCentre(world.Find("Menu Canvas/AR")), -3f);
        Assert.Equal(top, world.ScreenRect(first).Y, 0.01f);

        world.Wheel(area.Center, -1f);
        Assert.True(world.ScreenRect(first).Y > top, "one notch down moves the cells up");
        // Far more notches than needed, so this also shows that the scroll stops at MaxScroll.
        for (var i = 0; i < 40; i++)
        {
            world.Wheel(area.Center, -1f);
        }
        Assert.Equal(layout.MaxScroll, layout.Scroll, 0.01f);
        var bar = world.Get<LayoutRect>("Menu Canvas/Lessons Scroll Bar").Rect;
        // At the end of the scroll the thumb's bottom edge meets the track's; back at the top, its
        // upper edge does.
        Assert.Equal(bar.Y, world.Get<LayoutRect>("Menu Canvas/Lessons Scroll Bar/Thumb").Rect.Y, 0.5f);
        var lastRect = world.ScreenRect(last);
        Assert.True(lastRect.Y >= area.Y - 0.5f && lastRect.YMax <= area.YMax + 0.5f, $"the last card {lastRect} is not in view in {area}");

        // A single turn of 100 notches must stop at exactly 0 and not run past the top.
        world.Wheel(area.Center, 100f);
        Assert.Equal(0f, layout.Scroll);
        Assert.Equal(top, world.ScreenRect(first).Y, 0.01f);
        Assert.True(world.Find("Menu Canvas/Lessons Scroll Bar").ActiveSelf);
        Assert.Equal(bar.YMax, world.Get<LayoutRect>("Menu Canvas/Lessons Scroll Bar/Thumb").Rect.YMax, 0.5f);
    }

    [Fact]
    public void The_scroll_bar_thumb_drags_the_lessons_to_the_end_and_a_press_beside_it_brings_it_there()
    {
        using var world = OpenAt(800, 600);
        var layout = world.First<LessonMenuLayout>();
        var bar = world.Find("Menu Canvas/Lessons Scroll Bar");
        var thumb = world.Find("Menu Canvas/Lessons Scroll Bar/Thumb");
        var track = world.ScreenRect(bar);

        var from = world.ScreenCentre(thumb);
        world.PointerAt(from, down: true);
        world.Step();
        // The pointer goes 40 pixels beyond the track while held, so the drag has to go on outside
        // the bar and stop at the end of the scroll.
        world.PointerAt(new Vec2(from.x, track.Y - 40f), down: true);
        world.Step(2);
        Assert.Equal(layout.MaxScroll, layout.Scroll, 0.01f);
        world.PointerAt(new Vec2(from.x, track.YMax + 40f), down: true);
        world.Step(2);
        Assert.Equal(0f, layout.Scroll, 0.01f);
        world.PointerAt(new Vec2(from.x, track.YMax + 40f), down: false);
        world.Step(2);

        world.Click(new Vec2(track.Center.x, track.Y + (track.Height * 0.25f)));
        // The share scrolled depends on the thumb's length, hence a range. For a thumb a fifth of
        // the track long, centred a quarter up from the bottom, it is (0.75 - 0.1) / 0.8, about
        // 0.81.
        Assert.InRange(layout.Scroll, layout.MaxScroll * 0.5f, layout.MaxScroll * 0.95f);
        Assert.Equal(track.Y + (track.Height * 0.25f), world.ScreenCentre(thumb).y, 1f);
    }

    [Fact]
    public void Tab_to_a_card_out_of_view_scrolls_it_in_and_the_Page_keys_scroll_while_a_card_has_the_focus()
    {
        using var world = OpenAt(800, 600);
        var layout = world.First<LessonMenuLayout>();
        var area = world.ScreenRect(world.Find("Menu Canvas/Lessons"));
        var ui = world.Engine.Ui;

        var cards = world.Engine.FindAll<LessonCard>().Count;
        // One Tab per card, so the focus ends on the last one and the list at its end.
        for (var i = 0; i < cards; i++)
        {
            world.Tap(KeyCode.Tab);
            var focused = ui.Keyboard.Focused!.SceneObject;
            Assert.NotNull(focused.GetComponent<LessonCard>());
            var rect = world.ScreenRect(focused);
            Assert.True(rect.Y >= area.Y - 0.5f && rect.YMax <= area.YMax + 0.5f, $"focused {focused.Name} at {rect} is out of view");
        }
        Assert.Equal(layout.MaxScroll, layout.Scroll, 0.01f);

        world.Tap(KeyCode.PageUp);
        // Keys move from the current scroll: PageUp takes off a view height, UpArrow a row step,
        // and PageDown adds the view height back, which leaves MaxScroll less one row step.
        Assert.Equal(layout.MaxScroll - layout.ViewHeight, layout.Scroll, 0.01f);
        world.Tap(KeyCode.UpArrow);
        Assert.Equal(layout.MaxScroll - layout.ViewHeight - layout.RowStep, layout.Scroll, 0.01f);
        world.Tap(KeyCode.PageDown);
        Assert.Equal(layout.MaxScroll - layout.RowStep, layout.Scroll, 0.01f);
    }

    [Fact]
    public void Back_from_a_lesson_opened_from_far_down_the_menu_shows_the_menu_scrolled_where_it_was()
    {
        using var world = OpenAt(800, 600);
        var card = world.Engine.FindAll<LessonCard>().Single(c => c.Name == "ShapesAndViews").SceneObject;
        world.ClickMenuCard(card);
        Assert.Equal("ShapesAndViews", world.Engine.ActiveSceneName);
        // Read while the lesson is active: the kept scroll lives in an engine system, so it
        // outlasts the menu scene it came from.
        var before = HostEngine.Current!.GetSystem<KeptPlace>()!.Scroll;
        Assert.True(before > 0f, "the last card needs the menu scrolled");
        world.Step(3);

        world.Click("Frame Controls/Back Button");
        world.Step();
        Assert.Equal("Menu", world.Engine.ActiveSceneName);

        // The layout is looked up only now, because the menu has been loaded afresh.
        var layout = world.First<LessonMenuLayout>();
        Assert.Equal(before, layout.Scroll, 0.01f);
        var area = world.ScreenRect(world.Find("Menu Canvas/Lessons"));
        var rect = world.ScreenRect(world.Find("Menu Canvas/Lessons/ShapesAndViews"));
        Assert.True(rect.Y >= area.Y - 0.5f && rect.YMax <= area.YMax + 0.5f, $"the card left from, at {rect}, is out of view in {area}");
    }

    [Fact]
    public void A_new_engine_opens_the_menu_at_the_top()
    {
        // The first world is disposed before the second opens, so a scroll position left behind in
        // static state would show up below.
        using (var first = OpenAt(800, 600))
        {
            first.Wheel(first.ScreenRect(first.Find("Menu Canvas/Lessons")).Center, -5f);
            Assert.True(first.First<LessonMenuLayout>().Scroll > 0f);
        }
        using var world = OpenAt(800, 600);
        Assert.Equal(0f, world.First<LessonMenuLayout>().Scroll);
    }
}
