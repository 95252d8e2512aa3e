namespace Host.Tests.Support;

/// <summary>Destroys its victims at once from its first Update, as tools and scene unloads do.</summary>
public class TestImmediateDestroyer : Behaviour
{
    public List<SceneObject> victims = new();

    public override void Update()
    {
        foreach (var v in victims)
        {
            if (v != null)
            {
                HostEngine.Current!.DestroyImmediate(v);
            }
        }
    }
}
