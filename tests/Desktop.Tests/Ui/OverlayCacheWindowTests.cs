/*
 * Compares frames drawn with the UI's kept pictures against frames with the widgets drawn
 * directly, and counts how often the overlay does either. Tests read the overlay's Renders
 * (pictures made) and Replays (widgets drawn into the frame) before and after some frames and
 * judge the difference, since the counters run on in the shared window. Widgets builds a small
 * canvas for tests that need known parts, OverlayOnly draws the UI over a fixed backdrop, and
 * Difference compares two images pixel by pixel. Setting Keeps to false turns keeping off, and
 * whoever does so must turn it on again.
 */
using Host;
using Color = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Desktop.Tests;

/// <summary>
/// The UI's kept picture: laid over the view it gives the pixels drawing the widgets there gives, it is not drawn
/// again while nothing changes, and every change a learner makes shows on the very next frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OverlayCacheWindowTests
{
    private readonly WindowFixture _window;

    public OverlayCacheWindowTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowTheory]
    [InlineData("Menu", 0, 1280, 720)]
    [InlineData("Menu", 4, 1280, 720)]
    [InlineData("Menu", 0, 800, 600)]
    [InlineData("ElectricForce", 0, 1280, 720)]
    [InlineData("ElectricForce", 4, 800, 600)]
    [InlineData("Circuit", 0, 1280, 720)]
    [InlineData("Gas", 0, 1280, 720)]
    [InlineData("Gas", 4, 1280, 720)]
    public void The_kept_picture_laid_over_the_view_matches_the_widgets_drawn_there(string scene, int samples, int width, int height)
    {
        var (worst, off, renders) = _window.Run(() =>
        {
            using var size = new WindowSize(_window, width, height);
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow(scene);
            var idle = Devices.Idle();
            (idle.Width, idle.Height) = (width, height);
            // Lets the scene's layout settle, so that the two passes below draw the same widgets
            // in the same places.
            for (var i = 0; i < 5; i++)
            {
                _window.Frame(engine, idle);
            }
            var overlay = _window.View.Ui.Overlay;
            var direct = OverlayOnly(engine, samples, keep: false);
            // Read after the direct pass, so that the difference counts only the pictures made by
            // the kept pass.
            var renders = overlay.Renders;
            var kept = OverlayOnly(engine, samples, keep: true);
            var (worst, off) = Difference(direct, kept);
            return (worst, off, overlay.Renders - renders);
        });

        // OverlayOnly runs three frames by default, and one picture has to serve them.
        Assert.Equal(1, renders);
        // Premultiplied colour in 8 bits rounds a translucent panel's colour a step apart here and there, no more.
        Assert.InRange(worst, 0, 2);
        Assert.InRange(off, 0, 0);
    }

    [WindowFact]
    public void A_settled_overlay_is_laid_from_its_picture_without_being_drawn_again()
    {
        var (replays, renders, differing) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("Menu");
            for (var i = 0; i < 5; i++)
            {
                _window.Frame(engine);
            }
            var overlay = _window.View.Ui.Overlay;
            // Both counters are read after five settling frames, as the first frames do draw
            // widgets and make pictures.
            var replays = overlay.Replays;
            var renders = overlay.Renders;
            var first = _window.Frame(engine);
            var differing = 0;
            for (var i = 0; i < 30; i++)
            {
                // The menu's cube turns in the view; the panels over it stay.
                var (_, off) = Difference(first, _window.Frame(engine), ignoreX: first.Width * 4 / 5, ignoreY: first.Height * 3 / 4);
                // Each frame is compared with the first one, not with its predecessor, so a slow
                // drift adds up and shows. At 1280x720 the corner left out begins at x 1024 and y
                // 540.
                differing += off;
            }
            return (overlay.Replays - replays, overlay.Renders - renders, differing);
        });

        Assert.Equal(0, replays);
        Assert.Equal(0, renders);
        Assert.Equal(0, differing);
    }

    [WindowFact]
    public void The_kept_pictures_are_freed_when_a_scene_without_widgets_follows()
    {
        var (kept, after) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("Menu");
            for (var i = 0; i < 4; i++)
            {
                _window.Frame(engine);
            }
            // Read while the menu is still showing; without this check the test could pass with no
            // picture ever made.
            var kept = _window.View.Ui.Overlay.HasPicture;
            var bare = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            // A single frame of an engine holding just a camera must be enough to free the
            // pictures.
            _window.Frame(bare);
            return (kept, _window.View.Ui.Overlay.HasPicture);
        });

        Assert.True(kept);
        Assert.False(after);
    }

    [WindowTheory]
    [InlineData("hover")]
    [InlineData("drag")]
    [InlineData("type")]
    [InlineData("scroll")]
    [InlineData("language")]
    [InlineData("recolour")]
    public void A_change_shows_on_the_next_frame_and_is_kept_again_once_it_settles(string change)
    {
        var (changed, rendersAfter, replaysSettled) = _window.Run(() =>
        {
            // Starting in English makes the later switch to "de" a real change of language.
            using var language = new LanguageScope(Languages.English);
            var engine = SceneKit.NewEngine();
            var ui = Widgets();
            var overlay = _window.View.Ui.Overlay;
            var pointer = Devices.Idle();
            if (change == "type")
            {
                // Focused, then left until the caret is steadily shown, so that only the typed text changes.
                var (fx, fy) = Centre(ui.Field);
                // The field gets its focus from a click: pointing, pressing and releasing in three
                // frames.
                _window.Frame(engine, Devices.Pointer(fx, fy));
                _window.Frame(engine, Devices.Pointer(fx, fy, down: true));
                _window.Frame(engine, Devices.Pointer(fx, fy));
            }
            for (var i = 0; i < 4; i++)
            {
                _window.Frame(engine, pointer);
            }
            // The reference image: everything that differs from it in the next picture is put down
            // to the change.
            var steady = _window.Frame(engine, pointer);
            // Read before the change is made, so that pictures made from the first changed frame
            // onwards are counted.
            var renders = overlay.Renders;
            ScreenImage next;
            LayoutRect region;
            switch (change)
            {
                case "hover":
                    var (bx, by) = Centre(ui.Button);
                    // The new pointer state stays in use for the settling frames below; going back
                    // to idle would end the hover and change the picture again.
                    pointer = Devices.Pointer(bx, by);
                    next = _window.Frame(engine, pointer);
                    region = Rect(ui.Button);
                    break;
                case "drag":
                    var track = Rect(ui.Slider);
                    var (sx, sy) = Centre(ui.Slider);
                    // Finds the track's left end in window pixels: half the width in canvas units,
                    // times the scale, left of the centre. The drag starts 4 px inside it, where a
                    // slider at 0 has its handle.
                    var left = sx - (track.Rect.Width * 0.5f * track.Canvas!.ScaleFactor);
                    _window.DragPointer(engine, (left + 4f, sy), (sx + 40f, sy));
                    next = _window.Frame(engine, pointer);
                    region = track;
                    break;
                case "type":
                    // The key goes in on one frame and the picture is taken from the following
                    // one, which has no key pressed.
                    _window.Frame(engine, Devices.Typing("7"));
                    next = _window.Frame(engine, pointer);
                    region = Rect(ui.Field);
                    break;
                case "scroll":
                    Rect(ui.Scrolled).AnchoredPosition += new Vec2(0f, 40f);
                    next = _window.Frame(engine, pointer);
                    // The comparison covers the clipped area rather than the moved label, because
                    // the text shows only inside that area.
                    region = Rect(ui.Clipped);
                    break;
                case "recolour":
                    ui.Label.Color = new Rgba(1f, 0.2f, 0.2f, 1f);
                    next = _window.Frame(engine, pointer);
                    region = Rect(ui.Label);
                    break;
                default:
                    // The label's "Start AR" must read differently in German, or too few pixels
                    // change for the check below.
                    Languages.Use("de");
                    next = _window.Frame(engine, pointer);
                    region = Rect(ui.Label);
                    break;
            }
            var (_, changed) = Difference(steady, next, within: region);
            // These frames give the overlay time to make a picture of the new look before the
            // replays are counted.
            for (var i = 0; i < 3; i++)
            {
                _window.Frame(engine, pointer);
            }
            var replays = overlay.Replays;
            for (var i = 0; i < 5; i++)
            {
                _window.Frame(engine, pointer);
            }
            return (changed, overlay.Renders - renders, overlay.Replays - replays);
        });

        // More than 20 differing pixels are asked for, so that a few stray ones do not pass as a
        // visible change.
        Assert.True(changed > 20, $"{changed} pixels of the widget changed");
        Assert.True(rendersAfter >= 1, "the changed picture is kept");
        // Over the last five frames nothing changes, so no widget may be drawn directly again.
        Assert.Equal(0, replaysSettled);
    }

    [WindowFact]
    public void A_blinking_caret_shows_and_hides_and_each_picture_is_kept_while_it_lasts()
    {
        var (pictures, renders, replays) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var ui = Widgets();
            var overlay = _window.View.Ui.Overlay;
            var (fx, fy) = Centre(ui.Field);
            _window.Frame(engine, Devices.Pointer(fx, fy));
            _window.Frame(engine, Devices.Pointer(fx, fy, down: true));
            _window.Frame(engine, Devices.Pointer(fx, fy));
            // Read after the click, so that the drawing caused by focusing the field up to here is
            // not counted.
            var renders = overlay.Renders;
            var replays = overlay.Replays;
            var seen = new List<ScreenImage>();
            // Two seconds at 60 frames a second: the caret goes on and off at least three times.
            for (var i = 0; i < 120; i++)
            {
                var image = _window.Frame(engine, Devices.Pointer(fx, fy));
                // An image is added only if the field differs from the last one added, so the list
                // holds one entry for each change of the caret, plus the first look.
                if (seen.Count == 0 || Difference(seen[^1], image, within: Rect(ui.Field)).Off > 0)
                {
                    seen.Add(image);
                }
            }
            return (seen.Count, overlay.Renders - renders, overlay.Replays - replays);
        });

        Assert.InRange(pictures, 4, 6);
        // Each look of the caret is drawn into the frame once and into a picture once (the first also parts the field's
        // picture from the rest), not once a frame.
        Assert.InRange(renders, pictures - 1, pictures + 3);
        // With 5 looks, 4 to 8 pictures and 8 to 14 replays are accepted, far below the 120 frames
        // that were drawn.
        Assert.InRange(replays, 2 * (pictures - 1), (2 * pictures) + 4);
    }

    [WindowFact]
    public void A_readout_changing_every_frame_is_drawn_alone_while_the_panels_around_it_stay_kept()
    {
        var (replays, renders, worst, off) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var ui = Widgets();
            var overlay = _window.View.Ui.Overlay;
            for (var i = 0; i < 4; i++)
            {
                _window.Frame(engine);
            }
            var replays = overlay.Replays;
            var renders = overlay.Renders;
            ScreenImage kept = null!;
            for (var i = 0; i < 30; i++)
            {
                // Steps of 0.37 shown to two decimals give a new text each time (0.00, 0.37, 0.74,
                // ...), so no frame can reuse the label's last look.
                ui.Label.Text = $"Distance {i * 0.37f:0.00}";
                kept = _window.Frame(engine);
            }
            // From here both variables hold the growth over the 30 frames instead of the starting
            // count.
            replays = overlay.Replays - replays;
            renders = overlay.Renders - renders;
            // Drawing the same state once without keeping gives the image to compare with; the
            // label still holds the text of the last loop pass.
            overlay.Keeps = false;
            try
            {
                var direct = _window.Frame(engine);
                var (worst, off) = Difference(direct, kept);
                return (replays, renders, worst, off);
            }
            finally
            {
                // The overlay is shared with the other tests, so keeping is switched on again even
                // if the frame throws.
                overlay.Keeps = true;
            }
        });

        // The label once a frame, and the panels before and after it at most once each, when it first changed.
        Assert.InRange(replays, 30, 34);
        Assert.InRange(renders, 0, 3);
        Assert.InRange(worst, 0, 2);
        Assert.Equal(0, off);
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(4)]
    public void Panels_kept_in_pieces_around_a_changing_readout_match_the_widgets_drawn_there(int samples)
    {
        var (worst, off, renders) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var ui = Widgets();
            for (var i = 0; i < 4; i++)
            {
                _window.Frame(engine);
            }
            // The label changes every frame; the panels before it and after it (the clipped column) are kept.
            void Tick(int i) => ui.Label.Text = $"Distance {i * 0.37f:0.00}";
            // Both passes call Tick with 0 to 3, so both end on "Distance 1.11" and their last
            // images can be compared.
            var direct = OverlayOnly(engine, samples, keep: false, Tick, frames: 4);
            // Read between the two passes, so that only pictures made while keeping is on are
            // counted.
            var renders = _window.View.Ui.Overlay.Renders;
            var kept = OverlayOnly(engine, samples, keep: true, Tick, frames: 4);
            var (worst, off) = Difference(direct, kept);
            return (worst, off, _window.View.Ui.Overlay.Renders - renders);
        });

        if (samples > 1)
        {
            // Multisampled, pieces would leave seams where their edges share a pixel: the UI is drawn whole.
            Assert.Equal(0, renders);
        }
        else
        {
            // The upper bound stays below the four frames drawn, so a picture made anew on every
            // frame fails.
            Assert.InRange(renders, 1, 3);
        }
        Assert.InRange(worst, 0, 2);
        Assert.Equal(0, off);
    }

    /// <summary>Over a settled overlay, drawing a frame's widgets and laying their picture allocates nothing.</summary>
    [WindowFact]
    public void A_settled_overlay_is_drawn_without_allocating()
    {
        var allocated = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("ElectricForce");
            for (var i = 0; i < 5; i++)
            {
                _window.Frame(engine);
            }
            // Leaves the overlay with its picture made, so that the loops below measure the
            // settled state.
            _ = OverlayOnly(engine, 0, keep: true);
            var ui = _window.View.Ui;
            // Drawn a while first, so that whatever the runtime makes on a method's first calls is made.
            for (var i = 0; i < 50; i++)
            {
                ui.Draw(engine, Screen.Width, Screen.Height, 1_000_000 + i);
            }
            // The counter covers the current thread alone, so both readings and the draws between
            // them have to stay in this lambda.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 50; i < 70; i++)
            {
                ui.Draw(engine, Screen.Width, Screen.Height, 1_000_000 + i);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        // The total over 20 draws must be exactly zero; even one small object in a single draw
        // fails.
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Clipped is the image that carries the ClipArea, and Scrolled is the label parented to it.
    /// </summary>
    private sealed record WidgetSet(Button Button, Slider Slider, InputField Field, TextLabel Label, Image Clipped, TextLabel Scrolled);

    /// <summary>A translucent panel with a button, a slider, an empty input field, a label and a clipped column.</summary>
    private static WidgetSet Widgets()
    {
        SceneKit.Camera(Vec3.Zero);
        var canvas = SceneKit.Canvas();
        var panel = SceneKit.Widget<Image>(canvas, new Vec2(960f, 540f), new Vec2(1400f, 800f));
        // An alpha of 0.7 lets the backdrop through, so that errors in blending a kept picture
        // become visible.
        panel.Color = new Rgba(0.1f, 0.12f, 0.16f, 0.7f);
        var button = SceneKit.Widget<Button>(canvas, new Vec2(500f, 800f), new Vec2(300f, 80f));
        var slider = SceneKit.Widget<Slider>(canvas, new Vec2(500f, 650f), new Vec2(400f, 50f));
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // The drag test relies on this value: it takes hold of the handle at the track's left end.
        slider.Value = 0f;
        var field = SceneKit.Widget<InputField>(canvas, new Vec2(500f, 500f), new Vec2(300f, 60f));
        var label = SceneKit.Widget<TextLabel>(canvas, new Vec2(500f, 350f), new Vec2(500f, 60f));
        label.Text = "Start AR";
        label.FontSize = 32f;
        var clipped = SceneKit.Widget<Image>(canvas, new Vec2(1300f, 540f), new Vec2(400f, 400f));
        clipped.Color = new Rgba(0.2f, 0.3f, 0.5f, 0.8f);
        // The area matches the image's own rectangle: centre (1300, 540) less half of 400 gives
        // the corner (1100, 340).
        clipped.SceneObject.AddComponent<ClipArea>().Area = new UiRect(1100f, 340f, 400f, 400f);
        var textObj = new SceneObject("Scrolled");
        textObj.Transform.SetParent(clipped.Transform, false);
        var textRect = textObj.AddComponent<LayoutRect>();
        textRect.AnchorMin = textRect.AnchorMax = new Vec2(0.5f, 0.5f);
        textRect.SizeDelta = new Vec2(360f, 120f);
        var scrolled = textObj.AddComponent<TextLabel>();
        scrolled.Text = "A column of text that scrolls";
        scrolled.FontSize = 30f;
        scrolled.WordWrap = true;
        return new WidgetSet(button, slider, field, label, clipped, scrolled);
    }

    private static LayoutRect Rect(Component widget) => widget.GetComponent<LayoutRect>()!;

    private static (float X, float Y) Centre(Component widget)
    {
        var rect = Rect(widget);
        // The centre is in canvas units and the pointer in window pixels, so it goes through the
        // canvas's conversion.
        return SceneKit.ToWindow(rect.Canvas!, rect.Rect.Center);
    }

    /// <summary>
    /// The engine's widgets alone over a striped backdrop, some frames running (<paramref name="before"/> is called
    /// before each), drawn with samples as the frame would be; the last frame's picture.
    /// </summary>
    private ScreenImage OverlayOnly(HostEngine engine, int samples, bool keep, Action<int>? before = null, int frames = 3)
    {
        var ui = _window.View.Ui;
        var width = Screen.Width;
        var height = Screen.Height;
        // For 0 or 1 samples there is no target: the calls on it below are skipped, and the UI is
        // told 0 samples.
        using var target = samples > 1 ? new MultisampleTarget(samples) : null;
        ScreenImage? image = null;
        ui.Overlay.Keeps = keep;
        try
        {
            for (var i = 0; i < frames; i++)
            {
                // Called before the drawing starts, so that a text changed here already shows in
                // this frame.
                before?.Invoke(i);
                Rl.BeginDrawing();
                target?.Begin(width, height);
                Rl.ClearBackground(new Color(40, 90, 60, 255));
                for (var x = 0; x < width; x += 96)
                {
                    // Stripes 48 px wide, 96 apart, each with its own colour: at x = 96 it is
                    // (160, 200, 159). Over a plain ground, a shifted or wrongly blended picture
                    // could go unnoticed.
                    Rl.DrawRectangle(x, 0, 48, height, new Color((x * 7) % 256, 200, 255 - (x % 256), 255));
                }
                ui.Draw(engine, width, height, 2_000_000 + i, target?.Samples ?? 0);
                // Raylib gathers draw calls in a batch; it is flushed here so that the pixels are
                // there before the target is resolved and the image read.
                Rlgl.DrawRenderBatchActive();
                target?.Resolve();
                // Read before the buffers are swapped, as the back buffer's content is not
                // dependable afterwards.
                image = ScreenImage.Read(width, height);
                Rl.SwapScreenBuffer();
            }
        }
        finally
        {
            ui.Overlay.Keeps = true;
        }
        // The image is null if frames is 0, so callers must ask for at least one.
        return image!;
    }

    /// <summary>The largest difference of a channel, and the pixels differing by more than two steps (inside a widget's rectangle, or outside a corner).</summary>
    private static (int Worst, int Off) Difference(ScreenImage a, ScreenImage b, LayoutRect? within = null, int ignoreX = int.MaxValue, int ignoreY = int.MaxValue)
    {
        int x0 = 0, y0 = 0, x1 = a.Width, y1 = a.Height;
        if (within is not null)
        {
            // Canvas y grows upwards and window y downwards, so the window's top left comes from
            // the rectangle's Y plus its Height.
            var (l, t) = SceneKit.ToWindow(within.Canvas!, new Vec2(within.Rect.X, within.Rect.Y + within.Rect.Height));
            var (r, btm) = SceneKit.ToWindow(within.Canvas!, new Vec2(within.Rect.X + within.Rect.Width, within.Rect.Y));
            (x0, y0, x1, y1) = ((int)l, (int)t, (int)MathF.Ceiling(r), (int)MathF.Ceiling(btm));
        }
        int worst = 0, off = 0;
        // The bounds are clamped to the first image only; the second is read at the same places
        // and must be at least as large.
        for (var y = Math.Max(0, y0); y < Math.Min(a.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(a.Width, x1); x++)
            {
                // Both conditions must hold, so just the lower right corner is left out; with the
                // defaults nothing is.
                if (x >= ignoreX && y >= ignoreY)
                {
                    continue;
                }
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                // The largest of the three colour differences counts, and alpha is left out: (10,
                // 20, 30) against (12, 20, 27) gives 3, which is over the limit of 2 and adds one
                // to off.
                var d = Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Abs(p.B - q.B));
                worst = Math.Max(worst, d);
                off += d > 2 ? 1 : 0;
            }
        }
        return (worst, off);
    }
}
