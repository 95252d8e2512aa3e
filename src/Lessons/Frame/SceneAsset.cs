/// <summary>
/// A scene named in scene data, as {"name": "Menu"}. Only the name is used: it must be the name the
/// scene loader knows the scene by.
/// </summary>
public sealed class SceneAsset
{
    public string name = "";
}
