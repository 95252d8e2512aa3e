namespace Host;

/// <summary>
/// A scene file that cannot be loaded; the message names the file, the object path and the field. Everything
/// that may come from the file is kept to one line of bounded length.
/// </summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(string file, string objectPath, string field, string problem)
        : base(Compose(CleanFile(file), CleanPath(objectPath), CleanField(field), CleanProblem(problem)))
    {
        File = CleanFile(file);
        ObjectPath = CleanPath(objectPath);
        Field = CleanField(field);
        Problem = CleanProblem(problem);
    }

    public string File { get; }

    public string ObjectPath { get; }

    public string Field { get; }

    public string Problem { get; }

    private static string CleanFile(string file) => SceneText.Clip(file, 160);

    private static string CleanPath(string path) => SceneText.ClipStart(path, 160);

    private static string CleanField(string field) => SceneText.Clip(field);

    private static string CleanProblem(string problem) => SceneText.Clip(problem, 300);

    private static string Compose(string file, string objectPath, string field, string problem)
    {
        var where = file;
        if (objectPath.Length > 0)
        {
            where += $": object '{objectPath}'";
        }
        if (field.Length > 0)
        {
            where += $": field '{field}'";
        }
        return $"{where}: {problem}";
    }
}
