namespace Host.Tests.Ui;

/// <summary>How many pixels a canvas unit takes: the window against the reference, the text floor and the screen's density.</summary>
public class CanvasScaleTests
{
    [Theory]
    // A high-density window of twice the pixels holds the same canvas units as the ordinary one.
    [InlineData(800, 600, 1600, 1200, 2f)]
    [InlineData(1024, 768, 2048, 1536, 2f)]
    [InlineData(800, 600, 1200, 900, 1.5f)]
    [InlineData(1920, 1080, 3840, 2160, 2f)]
    public void A_window_on_a_dense_screen_lays_out_as_the_ordinary_window_of_its_size_to_the_eye(int w, int h, int denseW, int denseH, float density)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        try
        {
            Screen.Width = w;
            Screen.Height = h;
            Screen.ContentScale = 1f;
            var ordinary = canvas.RootRect;
            var ordinaryScale = canvas.ScaleFactor;

            Screen.Width = denseW;
            Screen.Height = denseH;
            Screen.ContentScale = density;
            Assert.Equal(ordinary.Width, canvas.RootRect.Width, 1);
            Assert.Equal(ordinary.Height, canvas.RootRect.Height, 1);
            Assert.Equal(ordinaryScale * density, canvas.ScaleFactor, 4);
        }
        finally
        {
            Screen.ContentScale = 1f;
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_density_the_screen_cannot_have_is_read_as_ordinary(float reported)
    {
        try
        {
            Screen.ContentScale = reported;
            Assert.Equal(1f, Screen.ContentScale);
        }
        finally
        {
            Screen.ContentScale = 1f;
        }
    }
}
