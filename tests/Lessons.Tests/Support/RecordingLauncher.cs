using Host;

namespace Lessons.Tests.Support;

/// <summary>Stands in for the system browser while a test runs, and puts the real one back after.</summary>
public sealed class RecordingLauncher : IUrlLauncher, IDisposable
{
    private readonly IUrlLauncher _previous;

    public RecordingLauncher()
    {
        _previous = ExternalLinks.Launcher;
        ExternalLinks.Launcher = this;
    }

    public List<string> Opened { get; } = new();

    public Exception? Failure { get; set; }

    public void Launch(string address)
    {
        if (Failure is not null)
        {
            throw Failure;
        }
        Opened.Add(address);
    }

    public void Dispose() => ExternalLinks.Launcher = _previous;
}
