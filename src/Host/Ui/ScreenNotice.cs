namespace Host;

/// <summary>
/// One short message that the window shows over everything for a while (what could not be done, and
/// what the learner can do instead). It outlives scene loads; a newer notice replaces the older one.
/// </summary>
public static class ScreenNotice
{
    public const float DefaultSeconds = 15f;

    private static float _until;
    private static string _text = "";
    private static volatile string? _posted;

    public static string Text
    {
        get
        {
            TakePosted();
            return _text;
        }
    }

    public static bool IsShown => Text.Length > 0 && HostTime.UnscaledTime < _until;

    /// <summary>Shows a notice from another thread (a finished helper process); the main thread picks it up.</summary>
    public static void Post(string text) => _posted = text;

    private static void TakePosted()
    {
        var posted = Interlocked.Exchange(ref _posted, null);
        if (posted is not null)
        {
            Show(posted);
        }
    }

    public static void Show(string text, float seconds = DefaultSeconds)
    {
        _text = text;
        _until = HostTime.UnscaledTime + MathF.Max(0f, seconds);
    }

    public static void Dismiss()
    {
        _posted = null;
        _text = "";
        _until = 0f;
    }
}
