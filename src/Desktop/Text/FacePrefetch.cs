namespace Desktop;

/// <summary>A face a frame is expected to draw with: its size in pixels, its weight, and a text it will show.</summary>
internal readonly record struct FaceRequest(float PixelSize, bool Bold, string Text);

/// <summary>
/// Faces rasterised on worker threads before a frame asks for them (while the window opens), each with every
/// character the expected texts of its size need. <see cref="FontLibrary"/> takes them when the frame asks;
/// a face nobody takes costs only the worker's time.
/// </summary>
internal sealed class FacePrefetch : IDisposable
{
    private readonly Dictionary<FaceKey, Task<FaceRaster?>> _faces = new();
    private readonly Lock _lock = new();

    public FontFiles Files { get; } = new();

    /// <summary>Starts rasterising the faces of <paramref name="requests"/> (any thread).</summary>
    public void Start(IEnumerable<FaceRequest> requests)
    {
        var wanted = new Dictionary<FaceKey, HashSet<int>>();
        foreach (var r in requests)
        {
            var key = new FaceKey(r.Bold, FontLibrary.PixelSizeOf(r.PixelSize));
            if (!wanted.TryGetValue(key, out var codepoints))
            {
                wanted[key] = codepoints = new HashSet<int>(FontLibrary.StartingSet);
            }
            foreach (var rune in r.Text.EnumerateRunes())
            {
                codepoints.Add(rune.Value);
            }
        }
        lock (_lock)
        {
            foreach (var (key, codepoints) in wanted)
            {
                if (!_faces.ContainsKey(key))
                {
                    var path = FontLibrary.PathOf(key.Bold);
                    var ordered = codepoints.Order().ToArray();
                    _faces[key] = Task.Run(() => Files.Get(path) is { Data: { } data } ? FaceRaster.Rasterise(data, key.Size, ordered) : null);
                }
            }
        }
    }

    /// <summary>
    /// The face rasterised ahead at this size and weight when it holds every wanted character (waiting for
    /// it if it is still being rasterised); null when there is none. Either way the prefetch lets go of it.
    /// </summary>
    public FaceRaster? Take(bool bold, int size, IReadOnlyCollection<int> wanted)
    {
        Task<FaceRaster?>? task;
        lock (_lock)
        {
            if (!_faces.Remove(new FaceKey(bold, size), out task))
            {
                return null;
            }
        }
        var raster = task.GetAwaiter().GetResult();
        if (raster is null || !wanted.All(new HashSet<int>(raster.Codepoints).Contains))
        {
            raster?.Dispose();
            return null;
        }
        return raster;
    }

    public void Dispose()
    {
        List<Task<FaceRaster?>> left;
        lock (_lock)
        {
            left = _faces.Values.ToList();
            _faces.Clear();
        }
        foreach (var task in left)
        {
            task.GetAwaiter().GetResult()?.Dispose();
        }
    }
}
