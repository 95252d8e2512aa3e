namespace Host;

/// <summary>
/// The names a set-up gives a scene's controls, handles and parts. A control goes by the scene file's id for it
/// (its own or its object's); one without an id by its path of object names from the root ("/Canvas/Panel/Slider",
/// a repeated name among siblings numbered "Name[2]"). The same tree gives the same keys whether it is open or
/// only read, so a file is checked against a lesson before the lesson opens.
/// </summary>
public static class SetupKeys
{
    /// <summary>Every object under <paramref name="roots"/>, active or not, with its path; subtrees marked <see cref="NotInSetup"/> are left out.</summary>
    public static void Walk(IEnumerable<SceneObject> roots, Action<SceneObject, string> visit)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var root in roots)
        {
            Visit(root, "", seen, visit);
        }
    }

    /// <summary>A part's key: its own name, or its object's key and its kind.</summary>
    public static string OfPart(ISetupPart part, string path) =>
        part.SetupKey.Length > 0 ? part.SetupKey : $"{Of((Component)part, path)}#{part.GetType().Name}";

    public static string Of(Component component, string path) => Written(component.SceneId) ?? Written(component.SceneObject.SceneId) ?? path;

    // The loader numbers the copies of a template that the file gives no id ("~CaptionedSlider3"): a count, not a name.
    private static string? Written(string? id) => id is null || id.StartsWith('~') ? null : id;

    private static void Visit(SceneObject obj, string parentPath, Dictionary<string, int> siblings, Action<SceneObject, string> visit)
    {
        if (obj.IsDestroyed || obj.GetComponent<NotInSetup>() is not null)
        {
            return;
        }
        var n = siblings[obj.Name] = siblings.GetValueOrDefault(obj.Name) + 1;
        var path = parentPath + "/" + obj.Name + (n > 1 ? $"[{n}]" : "");
        visit(obj, path);
        var children = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var child in obj.Transform.Children)
        {
            Visit(child.SceneObject, path, children, visit);
        }
    }
}
