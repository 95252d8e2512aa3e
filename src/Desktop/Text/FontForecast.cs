/*
 * Walks the UI in draw order and turns active labels and input fields into face requests, sized by
 * their canvas's scale factor.
 */
using Host;

namespace Desktop;

/// <summary>The faces the open scene's widgets will draw their texts with at the current screen size.</summary>
internal static class FontForecast
{
    public static List<FaceRequest> Faces(HostEngine engine)
    {
        // Requests are not merged: two labels of one size and weight give two entries.
        var faces = new List<FaceRequest>();
        engine.Ui.VisitInDrawOrder((canvas, obj) =>
        {
            var scale = canvas.ScaleFactor;
            if (obj.GetComponent<TextLabel>() is { IsActiveAndEnabled: true } label && !string.IsNullOrEmpty(label.Text))
            {
                faces.Add(new FaceRequest(UiRenderer.LabelPixelSize(label.FontSize, scale), label.Bold, label.Shown));
            }
            if (obj.GetComponent<InputField>() is { IsActiveAndEnabled: true } field)
            {
                // Text and placeholder are joined so one regular-weight request covers the
                // characters of both.
                faces.Add(new FaceRequest(UiRenderer.LabelPixelSize(field.FontSize, scale), false, field.Text + Strings.Show(field.Placeholder)));
            }
        });
        return faces;
    }
}
