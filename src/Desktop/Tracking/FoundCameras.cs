using Host;

namespace Desktop;

/// <summary>
/// The cameras the learner can choose from: the system's (as --cameras prints them) and, first, a recording
/// given with --camera, which plays as a camera of its own.
/// </summary>
internal sealed class FoundCameras : ICameraFinder
{
    private readonly Func<IReadOnlyList<CameraList.Found>> _find;
    private readonly string? _recording;

    public FoundCameras(string? given, Func<IReadOnlyList<CameraList.Found>>? find = null)
    {
        _find = find ?? (() => CameraList.Find());
        _recording = IsDevice(given) ? null : given;
    }

    public IReadOnlyList<CameraEntry> Find()
    {
        var entries = new List<CameraEntry>();
        if (!string.IsNullOrWhiteSpace(_recording))
        {
            entries.Add(new CameraEntry(_recording, Path.GetFileName(Path.TrimEndingDirectorySeparator(_recording))));
        }
        foreach (var camera in _find())
        {
            entries.Add(new CameraEntry(camera.Index.ToString(System.Globalization.CultureInfo.InvariantCulture), camera.Name));
        }
        return entries;
    }

    /// <summary>A device number or node, as the camera opener reads them (anything else is a recording).</summary>
    private static bool IsDevice(string? choice) =>
        string.IsNullOrWhiteSpace(choice)
        || (int.TryParse(choice, out var index) && index >= 0)
        || choice.StartsWith("/dev/video", StringComparison.Ordinal);
}
