namespace Desktop.Tests;

/// <summary>A test that needs the real window: skipped where no display can be had, unless a display is required.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayServer.CanProvide && !DisplayServer.Required)
        {
            Skip = $"No display and no Xvfb (set {DisplayServer.RequireVariable}=1 to make this a failure).";
        }
    }
}
