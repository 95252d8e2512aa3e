/*
 * Checks that ExternalLinks judges a page by where its symbolic links lead and not by the path it
 * was given. The test builds a content folder and a folder outside it, places a link with Link,
 * and swaps the static launcher for a Recorder, so nothing is really opened. A page that ends up
 * outside must be refused with one logged error.
 */
using Host.Tests.Support;

namespace Host.Tests.Platform;

/// <summary>A page of the content folder is opened only where it really is: links are followed before the check.</summary>
public sealed class ContentPageLinkTests
{
    private sealed class Recorder : IUrlLauncher
    {
        public List<string> Opened { get; } = new();

        public void Launch(string address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("file", false)]
    [InlineData("folder", false)]
    [InlineData("inside", true)]
    public void A_link_in_the_content_folder_is_followed_before_the_folder_check(string kind, bool opened)
    {
        // On Windows the test ends here and passes without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var content = new TempContent();
        using var world = new HostWorld();
        // The random name keeps runs that share the temp folder apart.
        var outside = Path.Combine(Path.GetTempPath(), $"outside-{Guid.NewGuid():N}");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "page.html"), "<html></html>");
        var help = Path.Combine(content.Root, "help");
        Directory.CreateDirectory(help);
        File.WriteAllText(Path.Combine(help, "real.html"), "<html></html>");
        var recorder = new Recorder();
        var previous = ExternalLinks.Launcher;
        ExternalLinks.Launcher = recorder;
        try
        {
            // "file" links a single page to the outside, "folder" reaches an ordinary page through
            // a linked directory, and "inside" links to another page of the content folder, which
            // shows that links as such are not refused.
            var page = kind switch
            {
                "file" => Link(Path.Combine(help, "page.html"), Path.Combine(outside, "page.html")),
                "folder" => Path.Combine(Link(Path.Combine(content.Root, "linked"), outside), "page.html"),
                _ => Link(Path.Combine(help, "page.html"), Path.Combine(help, "real.html")),
            };

            var accepted = ExternalLinks.Open(new Uri(page).AbsoluteUri);

            Assert.Equal(opened, accepted);
            Assert.Equal(opened ? 1 : 0, recorder.Opened.Count);
            Assert.Equal(opened ? 0 : 1, world.Errors.Count);
        }
        finally
        {
            // The launcher is static, so it is put back even when an assertion fails.
            ExternalLinks.Launcher = previous;
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// Directories and files need different calls, so the target has to exist before it is linked.
    /// Returns the link's own path, ready for use in an expression.
    /// </summary>
    private static string Link(string at, string target)
    {
        if (Directory.Exists(target))
        {
            Directory.CreateSymbolicLink(at, target);
        }
        else
        {
            File.CreateSymbolicLink(at, target);
        }
        return at;
    }
}
