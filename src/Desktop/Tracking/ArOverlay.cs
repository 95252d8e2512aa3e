using Host;
using Raylib_cs;

namespace Desktop;

/// <summary>The AR view's word to the learner, low in the middle of the window: the cube is not in view, or the camera is opening.</summary>
internal sealed class ArOverlay
{
    /// <summary>Back to the screen view from the AR view.</summary>
    public const KeyCode ScreenViewKey = KeyCode.F9;

    public const string OpeningText = "Opening the camera...";

    private static readonly Rgba Panel = new(0.10f, 0.11f, 0.14f, 0.90f);
    private static readonly Rgba TextColor = new(0.93f, 0.93f, 0.95f, 1f);
    private readonly FontLibrary _fonts;

    public ArOverlay(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    /// <summary>What the overlay says now, or null for nothing.</summary>
    public static string? TextFor(ArController ar)
    {
        if (!ArView.Requested || !ArView.SceneStandsOnCube)
        {
            return null;
        }
        if (!ar.Showing)
        {
            return OpeningText;
        }
        if (ar.CalibrationText is { } calibrating)
        {
            return calibrating;
        }
        return ar.Cube.State is TrackingState.Searching or TrackingState.Fading ? ArView.ShowCubeText : null;
    }

    public void Draw(ArController ar, int width, int height)
    {
        if (TextFor(ar) is not { } english)
        {
            return;
        }
        var text = Strings.Show(english);
        var scale = MathF.Min(width / Canvas.DefaultReferenceWidth, height / Canvas.DefaultReferenceHeight);
        var face = _fonts.Get(MathF.Max(18f, 30f * scale));
        var pad = MathF.Round(16f * scale);
        var textWidth = face.Measure(text);
        var box = new Rectangle((width - textWidth) * 0.5f - pad, height * 0.62f, textWidth + (2f * pad), face.LineHeight + (2f * pad));
        UiPaint.Fill(box, 10f * scale, UiPaint.ToColor(Panel));
        TextDrawer.DrawLine(face, text, box.X + pad, box.Y + pad, UiPaint.ToColor(TextColor));
    }
}
