namespace Host;

/// <summary>
/// The per-body halves of a step, run over the bodies in joining order. Above a size, bodies on root
/// transforms are handled side by side on the worker threads; bodies below another object go one by one
/// after them, since their poses go through their parents' cached matrices.
/// </summary>
internal sealed class BodySteps
{
    private static readonly Action<BodyEntry> CheckHostOf = static e => e.CheckHost();

    private readonly List<BodyEntry> _roots = new();
    private readonly List<BodyEntry> _nested = new();
    private readonly WorkerBatches<BodyEntry> _batches = new();
    private readonly Action<BodyEntry> _prepareStep;
    private readonly Action<BodyEntry> _writeBack;
    private (int Hierarchy, int Entries) _splitAt = (-1, -1);
    private float _stepSeconds;
    private Vec3 _stepGravity;

    internal BodySteps()
    {
        _prepareStep = e => e.PrepareStep(_stepSeconds, _stepGravity);
        _writeBack = e => e.AfterStep(_stepGravity);
    }

    /// <summary>Sorts the bodies into root and nested ones again when the tree or the bodies changed.</summary>
    internal void Split(List<BodyEntry> entries, int hierarchyVersion, int entriesVersion)
    {
        if ((hierarchyVersion, entriesVersion) == _splitAt)
        {
            return;
        }
        _splitAt = (hierarchyVersion, entriesVersion);
        _roots.Clear();
        _nested.Clear();
        foreach (var entry in entries)
        {
            (entry.Follows.Parent is null ? _roots : _nested).Add(entry);
        }
    }

    internal void CheckHosts(List<BodyEntry> entries, bool inParallel)
    {
        _batches.Run(_roots, CheckHostOf, inParallel);
        foreach (var entry in _nested)
        {
            entry.CheckHost();
        }
        foreach (var entry in entries)
        {
            entry.ApplyHostChanges();
        }
    }

    internal void StartStep(List<BodyEntry> entries, float dt, Vec3 gravity, bool inParallel)
    {
        _stepSeconds = dt;
        _stepGravity = gravity;
        _batches.Run(_roots, _prepareStep, inParallel);
        foreach (var entry in _nested)
        {
            entry.PrepareStep(dt, gravity);
        }
        foreach (var entry in entries)
        {
            entry.StartStep();
        }
    }

    /// <summary>Takes the new poses and velocities; roots first, so nested bodies are placed under their parents' new poses.</summary>
    internal void FinishStep(bool inParallel)
    {
        _batches.Run(_roots, _writeBack, inParallel);
        foreach (var entry in _nested)
        {
            entry.AfterStep(_stepGravity);
        }
    }
}
