namespace Host;

/// <summary>
/// Opens addresses outside the app. Only web addresses (http, https) and pages that ship in the app's
/// content folder are ever handed on; anything else is refused with one error line.
/// </summary>
public static class ExternalLinks
{
    private static readonly string[] PageExtensions = [".html", ".htm"];

    /// <summary>What shows an accepted address; tests put a recorder here.</summary>
    public static IUrlLauncher Launcher { get; set; } = new SystemBrowserLauncher();

    /// <summary>Opens <paramref name="address"/> if it is allowed; returns whether it was handed on.</summary>
    public static bool Open(string? address)
    {
        var text = address ?? "";
        if (!TryAccept(text, out var accepted))
        {
            HostLog.Error($"Refused to open '{Shorten(text)}': only http and https addresses and the app's own pages are opened.");
            return false;
        }
        try
        {
            Launcher.Launch(accepted);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            HostLog.Error($"Could not open '{Shorten(accepted)}': {ex.Message}");
            ScreenNotice.Show(CouldNotOpenNotice(accepted));
            return false;
        }
        return true;
    }

    /// <summary>What the learner reads when the page did not open: where to find it by hand.</summary>
    public static string CouldNotOpenNotice(string address)
    {
        var where = Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : address;
        return $"The page could not be opened here. Open it by hand: {where}";
    }

    /// <summary>The file address of a page in the content folder, or null when the path leaves the folder or no such file exists.</summary>
    public static string? ContentPageAddress(string relativePath)
    {
        var full = ContentPaths.Resolve(relativePath);
        return full is not null && File.Exists(full) ? new Uri(full).AbsoluteUri : null;
    }

    /// <summary>True when the address would be opened; <paramref name="accepted"/> is its normalised form.</summary>
    public static bool TryAccept(string address, out string accepted)
    {
        accepted = "";
        if (address.Length == 0 || address.Any(char.IsControl) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return false;
        }
        // A bare path parses as a file address on some systems; only a written scheme counts.
        if (!address.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        {
            if (uri.Host.Length == 0 || uri.UserInfo.Length > 0)
            {
                return false;
            }
            accepted = uri.AbsoluteUri;
            return true;
        }
        if (uri.IsFile && IsContentPage(uri))
        {
            accepted = uri.AbsoluteUri;
            return true;
        }
        return false;
    }

    private static bool IsContentPage(Uri uri)
    {
        if (uri.IsUnc || uri.Query.Length > 0)
        {
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(uri.LocalPath);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
        // A link inside the content folder may point anywhere: the check is made where the file really is.
        var real = RealPath.Of(full);
        var root = RealPath.Of(ContentPaths.Root);
        if (real is null || root is null)
        {
            return false;
        }
        full = real;
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            && PageExtensions.Contains(Path.GetExtension(full), StringComparer.OrdinalIgnoreCase)
            && File.Exists(full);
    }

    /// <summary>Keeps a refused address to one readable log line.</summary>
    private static string Shorten(string text)
    {
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length <= 120 ? clean : clean[..117] + "...";
    }
}
