using System.Text.Json;
using Host;

namespace Desktop;

/// <summary>What the AR view keeps between runs: the camera chosen last, and the camera's calibration.</summary>
internal sealed record ArSettings(string? Camera, CameraIntrinsics? Calibration = null);

/// <summary>
/// The AR view's settings in ar.json beside the remembered window. A file that cannot be read is left aside
/// with one log line; a save goes through a temporary file renamed over the old one.
/// </summary>
internal static class ArSettingsFile
{
    /// <summary>physics-lessons/ar.json in the configuration folder; null where the system has none.</summary>
    public static string? DefaultPath()
    {
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return config.Length == 0 ? null : Path.Combine(config, "physics-lessons", "ar.json");
    }

    public static ArSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            return new ArSettings(null);
        }
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            var camera = root.TryGetProperty("camera", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
            return new ArSettings(string.IsNullOrWhiteSpace(camera) ? null : camera, CalibrationIn(root, path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            HostLog.Warning($"The AR settings in {path} could not be read ({ex.Message.ReplaceLineEndings(" ")}); the first camera found is used.");
            return new ArSettings(null);
        }
    }

    public static void Save(string path, ArSettings settings)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DataFile.WriteWhole(path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                if (settings.Camera is { } camera)
                {
                    writer.WriteString("camera", camera);
                }
                if (settings.Calibration is { } lens)
                {
                    writer.WriteStartObject("calibration");
                    writer.WriteNumber("width", lens.Width);
                    writer.WriteNumber("height", lens.Height);
                    foreach (var (name, value) in Numbers(lens))
                    {
                        writer.WriteNumber(name, value);
                    }
                    writer.WriteEndObject();
                }
                writer.WriteEndObject();
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            HostLog.Warning($"The AR settings could not be saved to {path}: {ex.Message.ReplaceLineEndings(" ")}");
        }
    }

    private static (string, double)[] Numbers(CameraIntrinsics lens) =>
        [("fx", lens.Fx), ("fy", lens.Fy), ("cx", lens.Cx), ("cy", lens.Cy), ("k1", lens.K1), ("k2", lens.K2), ("p1", lens.P1), ("p2", lens.P2), ("k3", lens.K3)];

    /// <summary>The kept calibration; one that is missing parts or not sound is left aside (the default lens is used).</summary>
    private static CameraIntrinsics? CalibrationIn(JsonElement root, string path)
    {
        if (!root.TryGetProperty("calibration", out var c) || c.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        double D(string name) => c.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : double.NaN;
        int I(string name) => c.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : 0;
        var lens = new CameraIntrinsics(I("width"), I("height"), D("fx"), D("fy"), D("cx"), D("cy"), D("k1"), D("k2"), D("p1"), D("p2"), D("k3"));
        if (!lens.IsSound)
        {
            HostLog.Warning($"The camera calibration in {path} is not usable; a typical webcam's field of view is used.");
            return null;
        }
        return lens;
    }
}
