using Host;

namespace Desktop;

/// <summary>
/// GPU copies of meshes by asset id. A changed mesh is uploaded again when it is next drawn;
/// copies of meshes that were destroyed, collected or long unused are freed.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int SweepEveryFrames = 60;
    private const int UnusedFramesBeforeFree = 600;
    private readonly Dictionary<int, GpuMesh> _meshes = new();
    private readonly List<int> _doomed = new();

    public int Count => _meshes.Count;

    public GpuMesh Get(Mesh mesh, long frame)
    {
        if (!_meshes.TryGetValue(mesh.Id, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _meshes[mesh.Id] = gpu;
        }
        else if (gpu.Version != mesh.Version)
        {
            gpu.Upload(mesh);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public bool Contains(Mesh mesh) => _meshes.ContainsKey(mesh.Id);

    public void EndFrame(long frame, bool force = false)
    {
        if (!force && frame % SweepEveryFrames != 0)
        {
            return;
        }
        _doomed.Clear();
        foreach (var (id, gpu) in _meshes)
        {
            var gone = !gpu.Source.TryGetTarget(out var mesh) || !mesh.IsAlive;
            if (gone || frame - gpu.LastUsedFrame > UnusedFramesBeforeFree)
            {
                _doomed.Add(id);
            }
        }
        foreach (var id in _doomed)
        {
            _meshes[id].Delete();
            _meshes.Remove(id);
        }
    }

    /// <summary>Frees every copy no frame has used since <paramref name="frame"/> (what an old scene alone used).</summary>
    public void FreeUnusedSince(long frame)
    {
        _doomed.Clear();
        foreach (var (id, gpu) in _meshes)
        {
            if (gpu.LastUsedFrame < frame)
            {
                _doomed.Add(id);
            }
        }
        foreach (var id in _doomed)
        {
            _meshes[id].Delete();
            _meshes.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            gpu.Delete();
        }
        _meshes.Clear();
    }
}
