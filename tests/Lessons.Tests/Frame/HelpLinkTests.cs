/*
 * Presses the help link through the WebsiteLinks component, calls ExternalLinks directly, and
 * inspects the start info built for the system opener. A LessonWorld collects the logged errors,
 * and a RecordingLauncher lists the opened addresses or fails with a given exception in place of a
 * browser. Nothing hands the launcher to the code under test: creating it puts it in place, so it
 * has to exist before the link is opened.
 */
using System.ComponentModel;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The help link opens only web addresses and the bundled help page, handing the address over as one argument.</summary>
public class HelpLinkTests
{
    /// <summary>
    /// Built through Uri so that it has the same form and escaping as the address the link hands
    /// over. It is worked out on each read from the current content root.
    /// </summary>
    private static string BundledPage => new Uri(Path.Combine(ContentPaths.Root, "resources", "help", "index.html")).AbsoluteUri;

    [Fact]
    public void By_default_the_bundled_help_page_is_opened_as_a_file_address()
    {
        using var world = new LessonWorld();
        using var launcher = new RecordingLauncher();
        var links = new SceneObject("Help").AddComponent<WebsiteLinks>();

        links.OpenPlexaCube();

        var opened = Assert.Single(launcher.Opened);
        Assert.Equal(BundledPage, opened);
        // LocalPath turns the file address back into a disk path, so a well-formed address to a
        // page that isn't there fails too.
        Assert.True(File.Exists(new Uri(opened).LocalPath));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void In_german_the_german_page_is_opened_and_holds_the_same_net()
    {
        using var world = new LessonWorld();
        using var launcher = new RecordingLauncher();
        using var language = new LanguageScope("de");
        var links = new SceneObject("Help").AddComponent<WebsiteLinks>();

        links.OpenPlexaCube();

        var opened = new Uri(Assert.Single(launcher.Opened)).LocalPath;
        Assert.EndsWith("index.de.html", opened, StringComparison.Ordinal);
        var page = File.ReadAllText(opened);
        Assert.Contains("<html lang=\"de\">", page);
        // The printed markers are the camera's targets: the same pages in every language.
        Assert.Contains("<img class=\"net\" src=\"cube-a4.png\"", page);
        Assert.Contains("href=\"cube-letter.png\"", page);
    }

    [Fact]
    public void The_bundled_page_teaches_making_and_holding_the_cube_with_a_printable_net()
    {
        var path = new Uri(BundledPage).LocalPath;
        var page = File.ReadAllText(path);

        Assert.Contains("<img class=\"net\" src=\"cube-a4.png\"", page);
        Assert.Contains("How to hold it", page);
        Assert.Contains("Step by step", page);
        Assert.Contains("@media print", page);
        // Both printable pages it links to ship beside it.
        foreach (var picture in new[] { "cube-a4.png", "cube-letter.png" })
        {
            Assert.Contains($"href=\"{picture}\"", page);
            Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(path)!, picture)), picture);
        }
    }

    [Fact]
    public void An_https_address_in_the_setting_is_opened_instead()
    {
        using var world = new LessonWorld();
        using var launcher = new RecordingLauncher();
        var links = new SceneObject("Help").AddComponent<WebsiteLinks>();
        // A web address set here takes the place of the bundled page, which the tests that leave
        // the field alone get.
        links.helpAddress = "https://example.org/support/paper-cube";

        links.OpenPlexaCube();

        Assert.Equal(["https://example.org/support/paper-cube"], launcher.Opened);
    }

    /// <summary>
    /// The cases are schemes other than web ones, a bundled page that doesn't exist, paths leading
    /// elsewhere, a user name in the address, a line break and a bare program name.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/cube.pdf")]
    [InlineData("mailto:help@example.org")]
    [InlineData("resources/help/missing.html")]
    [InlineData("../outside.html")]
    [InlineData("/etc/passwd")]
    [InlineData("https://user@example.org/")]
    [InlineData("https://example.org/\nfake log line")]
    [InlineData("calc.exe")]
    public void Anything_but_web_addresses_and_bundled_pages_is_refused_with_one_error(string address)
    {
        using var world = new LessonWorld();
        using var launcher = new RecordingLauncher();
        var links = new SceneObject("Help").AddComponent<WebsiteLinks>();
        links.helpAddress = address;

        links.OpenPlexaCube();

        Assert.Empty(launcher.Opened);
        var error = Assert.Single(world.Errors);
        Assert.StartsWith("Refused to open '", error);
        // An address quoted with its line break would spread over two log lines, the second
        // reading like an entry of its own.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_file_address_that_climbs_out_of_the_content_folder_is_refused()
    {
        using var world = new LessonWorld();
        using var launcher = new RecordingLauncher();
        var outside = Path.Combine(Path.GetTempPath(), $"help-{Guid.NewGuid():N}.html");
        // The file really exists, so the refusals below can't come from a missing file.
        File.WriteAllText(outside, "<html></html>");
        try
        {
            // The path is taken relative to the root's parent because the "/.." after the root
            // steps up to it. With the root /app/content and a file /tmp/help.html, the address
            // ends in /app/content/../../tmp/help.html, which resolves to that file.
            var climbing = new Uri(ContentPaths.Root).AbsoluteUri + "/../" + Path.GetRelativePath(Path.GetDirectoryName(ContentPaths.Root)!, outside);

            Assert.False(ExternalLinks.Open(new Uri(outside).AbsoluteUri));
            Assert.False(ExternalLinks.Open(climbing));
            Assert.Empty(launcher.Opened);
            Assert.Equal(2, world.Errors.Count());
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Theory]
    [InlineData("https://example.org/a b?q=\"x\";rm -rf ~&y=$(id)")]
    [InlineData("http://example.org/")]
    public void The_system_opener_gets_the_address_as_its_one_argument_without_a_shell(string address)
    {
        Assert.True(ExternalLinks.TryAccept(address, out var accepted));

        var info = SystemBrowserLauncher.StartInfo(accepted);

        Assert.False(info.UseShellExecute);
        // Compared with the accepted form and not the raw text, so the test doesn't depend on how
        // spaces and quotes are escaped. Arguments has to stay empty, as a process can't be
        // started with both it and ArgumentList filled.
        Assert.Equal(accepted, Assert.Single(info.ArgumentList));
        Assert.Empty(info.Arguments);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", info.FileName);
        }
    }

    [Fact]
    public void A_missing_browser_is_one_error_line_and_the_frame_goes_on()
    {
        using var world = new LessonWorld();
        // Win32Exception is what Process.Start throws when the program can't be started.
        using var launcher = new RecordingLauncher { Failure = new Win32Exception(2, "No such file or directory") };

        Assert.False(ExternalLinks.Open("https://example.org/"));

        var error = Assert.Single(world.Errors);
        Assert.StartsWith("Could not open 'https://example.org/'", error);
        Assert.True(ScreenNotice.IsShown);
        Assert.Contains("https://example.org/", ScreenNotice.Text);
    }

    [Fact]
    public void When_the_bundled_page_cannot_be_opened_the_notice_gives_its_file_path()
    {
        using var world = new LessonWorld();
        using var launcher = new RecordingLauncher { Failure = new Win32Exception(2, "No such file or directory") };
        // The notice is static state: one left by an earlier test would satisfy the check below
        // without this call.
        ScreenNotice.Dismiss();

        new SceneObject("Help").AddComponent<WebsiteLinks>().OpenPlexaCube();

        Assert.True(ScreenNotice.IsShown);
        var path = Path.GetFullPath(Path.Combine(ContentPaths.Root, WebsiteLinks.BundledHelpPage));
        Assert.EndsWith(path, ScreenNotice.Text);
        // The notice has to outlast the frame in which it was raised, or nobody could read it.
        world.Step();
        Assert.True(ScreenNotice.IsShown);
    }

    [Fact]
    public void The_menus_help_button_opens_the_bundled_page()
    {
        using var world = new LessonWorld("Menu");
        using var launcher = new RecordingLauncher();
        world.Step();

        // Goes through the scene's own button, so it also fails if the button is no longer wired
        // to the link.
        world.Click("Menu Canvas/AR/Help");

        Assert.Equal([BundledPage], launcher.Opened);
    }
}
