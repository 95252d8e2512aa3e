namespace Host.Tests.Support;

/// <summary>A plain settings object inside a component.</summary>
public class TestSettings
{
    public float Speed = 1f;
    public string Caption = "";
    public SceneObject? Target;
}
