namespace Desktop.Tests;

/// <summary>A table of cases that needs the real window; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayServer.CanProvide && !DisplayServer.Required)
        {
            Skip = $"No display and no Xvfb (set {DisplayServer.RequireVariable}=1 to make this a failure).";
        }
    }
}
