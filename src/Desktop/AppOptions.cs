/*
 * Turns the program's arguments into one options object and holds the texts for --help and
 * --version. Parse walks the arguments once from left to right; an option that takes a value pulls
 * it through a local function that moves the loop's index on, and numbers, sizes and file endings
 * are checked on the spot. Rules between two options wait until the walk is over, since the two
 * may come in either order. Parsing only records what was asked for: it opens no window, camera or
 * file. The setters are private, so an options object is read-only to its callers.
 */
using System.Globalization;
using Host;

namespace Desktop;

/// <summary>The command line of the app.</summary>
internal sealed class AppOptions
{
    /// <summary>
    /// Stays "Menu" without --scene, and also with --setup, because Parse refuses those two
    /// together. The name is not compared with the known scenes here.
    /// </summary>
    public string Scene { get; private set; } = "Menu";

    /// <summary>
    /// Null without --frames, else at least 1, because Parse refuses 0. Any value also makes the
    /// run a FixedWindow one.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// When set, the path ends in .png (in either case) and Headless is false: Parse refuses
    /// anything else.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    public bool Headless { get; private set; }

    public bool Bench { get; private set; }

    /// <summary>
    /// Null without --culture. It is kept apart from Language, so texts in one language can go with
    /// the number format of another.
    /// </summary>
    public CultureInfo? Culture { get; private set; }

    /// <summary>The language asked for with --lang (null: the kept choice, else the system's).</summary>
    public string? Language { get; private set; }

    public bool Log { get; private set; }

    public bool Touch { get; private set; }

    /// <summary>Samples a pixel asked for with --msaa (null: chosen by the renderer).</summary>
    public int? Msaa { get; private set; }

    /// <summary>The window's size asked for with --size (null: fitted to the screen, or as last left).</summary>
    public (int Width, int Height)? Size { get; private set; }

    /// <summary>A set-up file to open (--setup): its lesson opens with its values.</summary>
    public string? SetupPath { get; private set; }

    /// <summary>
    /// A run a script or test drives (--size, --frames, --screenshot or --bench): it opens at a known size
    /// and neither reads nor writes the remembered window.
    /// </summary>
    public bool FixedWindow => Size is not null || Frames is not null || ScreenshotPath is not null || Bench;

    /// <summary>The camera for the AR view: a device number, or a video file or folder of pictures played as a camera.</summary>
    public string? Camera { get; private set; }

    /// <summary>Opens the scene in the AR view (the warning was seen before, as with a recorded lesson).</summary>
    public bool Ar { get; private set; }

    /// <summary>--cameras: print the cameras found and quit.</summary>
    public bool ListCameras { get; private set; }

    /// <summary>--cube-page: write the printable page of the target cube here and quit.</summary>
    public string? CubePagePath { get; private set; }

    /// <summary>
    /// Holds the name that PaperSize gives for the match, not the text as typed, so later code can
    /// rely on that one spelling.
    /// </summary>
    public string Paper { get; private set; } = "A4";

    /// <summary>--help was asked for: print <see cref="HelpText"/> and do nothing else.</summary>
    public bool Help { get; private set; }

    /// <summary>--version was asked for: print <see cref="VersionLine"/> and do nothing else.</summary>
    public bool Version { get; private set; }

    public static string VersionLine => $"{Program.AppName} {AppVersion.Text}";

    /// <summary>
    /// Written by hand and not tied to the switch in Parse: a new option has to be added here, in
    /// HelpText and in Parse.
    /// </summary>
    public const string Usage =
        "usage: Lessons.Desktop [--help] [--version] [--scene NAME] [--frames N] [--screenshot FILE.png] [--headless] [--bench] [--lang CODE] [--culture NAME] [--log] [--touch] [--msaa N] [--size WxH] [--setup FILE] [--camera DEVICE|FILE] [--ar] [--cameras] [--cube-page FILE.png] [--paper A4|Letter]";

    /// <summary>What --help prints: the options, then the scenes that --scene takes.</summary>
    public static string HelpText(IEnumerable<string> scenes) => string.Join('\n',
        "Physics Lessons: short interactive 3D physics lessons.",
        Usage,
        "",
        "  --help               print this text and the scene names, then quit",
        "  --version            print the app's version, then quit",
        "  --scene NAME         open a scene other than the menu",
        "  --frames N           quit after N frames",
        "  --screenshot FILE    write the last frame to a PNG file",
        "  --headless           no window: run the loop with a fixed frame time",
        "  --bench              print frame-time figures (host step and render, median and 99th percentile)",
        "  --lang CODE          show the texts in a language: " + string.Join(", ", Languages.Codes) + " (pseudo: every text 40% longer);",
        "                       without it the one chosen in the menu last time, else the system's",
        "  --culture NAME       use the number format of another language setting, e.g. de-DE (else the language's own)",
        "  --log                print the host log to standard output",
        "  --touch              the mouse acts as a touch screen",
        "  --msaa N             N samples a pixel (0 = off; 2, 4, 8, 16); without it 4 on graphics hardware, off on a software renderer",
        "  --size WxH           open the window at W by H pixels (at least 800x600), and leave the remembered window alone",
        "  --setup FILE         open a saved set-up: its lesson with the values it holds",
        "  --camera DEVICE|FILE the AR view's camera: a device number (0, 1, ...) or path, a video file, or a folder of pictures",
        "  --ar                 open the scene in the AR view",
        "  --cameras            print the cameras found, then quit",
        "  --cube-page FILE     write the printable target cube page (PNG, 300 dpi), then quit",
        "  --paper A4|Letter    the paper of --cube-page (A4 unless given)",
        "",
        "Scenes: " + string.Join(", ", scenes));

    /// <summary>Parses the arguments; a bad option throws <see cref="ArgumentException"/> with a one-line message.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Kept in its own variable because Value moves i on; the messages still need the
            // option's name after that.
            var arg = args[i];
            // Fetches the value of the current option. It changes the loop's own i, so call it
            // just once for each value and only in the case of an option that takes one.
            string Value()
            {
                // A following option is not swallowed as a value: "--scene --log" fails here
                // instead of opening a scene called "--log". As a result no value can start with
                // two dashes, while a single dash, as in "-1", passes on to the option's own
                // check.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"option {arg} needs a value");
                }
                // The index moves first, then the value is read. With "--frames 60 --log", i goes
                // from 0 to 1 and "60" is returned; the loop's own step then lands on "--log" at
                // 2.
                return args[++i];
            }
            // Names match exactly, with case. An option given twice is no error: the later value
            // replaces the earlier one.
            switch (arg)
            {
                case "--scene":
                    o.Scene = Value();
                    break;
                case "--frames":
                    {
                        var v = Value();
                        // NumberStyles.None takes digits only, so "-5", "+5", " 5" and "1,000" all
                        // fail, as does a number too large for an int. "0" parses and is refused
                        // by the second test.
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        {
                            throw new ArgumentException($"--frames needs a positive whole number, got '{v}'");
                        }
                        o.Frames = n;
                        break;
                    }
                case "--screenshot":
                    {
                        var v = Value();
                        // Only the ending is checked, ignoring case; whether the file can be
                        // written shows when it is written.
                        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        {
                            throw new ArgumentException($"--screenshot needs a .png file, got '{v}'");
                        }
                        o.ScreenshotPath = v;
                        break;
                    }
                case "--headless":
                    o.Headless = true;
                    break;
                case "--bench":
                    o.Bench = true;
                    break;
                case "--culture":
                    {
                        var v = Value();
                        try
                        {
                            // With predefinedOnly, a well-formed but made-up name throws; without
                            // it some systems would build a culture for such a name and a typing
                            // mistake would go unnoticed.
                            o.Culture = CultureInfo.GetCultureInfo(v, predefinedOnly: true);
                        }
                        catch (CultureNotFoundException)
                        {
                            // Rethrown as ArgumentException, the one type Parse promises for a bad
                            // option.
                            throw new ArgumentException($"unknown culture '{v}'");
                        }
                        break;
                    }
                case "--lang":
                    {
                        var v = Value();
                        // Checked against the same class that supplies the codes for the message
                        // and for HelpText.
                        if (!Languages.IsKnown(v))
                        {
                            throw new ArgumentException($"unknown language '{v}' (known: {string.Join(", ", Languages.Codes)})");
                        }
                        o.Language = v;
                        break;
                    }
                case "--log":
                    o.Log = true;
                    break;
                case "--touch":
                    o.Touch = true;
                    break;
                case "--msaa":
                    {
                        var v = Value();
                        // The pattern is tested only after a successful parse, so n is the typed
                        // number there: "4" passes, "3" and "32" are refused. An explicit 0 is
                        // stored as 0, which differs from null, where the renderer chooses.
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is not (0 or 1 or 2 or 4 or 8 or 16))
                        {
                            throw new ArgumentException($"--msaa needs 0 (off), 2, 4, 8 or 16 samples, got '{v}'");
                        }
                        o.Msaa = n;
                        break;
                    }
                case "--size":
                    o.Size = ParseSize(Value());
                    break;
                case "--setup":
                    o.SetupPath = Value();
                    break;
                case "--camera":
                    // Kept as text even for a device number, because a path or folder is just as
                    // valid here.
                    o.Camera = Value();
                    break;
                case "--ar":
                    o.Ar = true;
                    break;
                case "--cameras":
                    o.ListCameras = true;
                    break;
                case "--cube-page":
                    {
                        var v = Value();
                        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        {
                            throw new ArgumentException($"--cube-page needs a .png file, got '{v}'");
                        }
                        o.CubePagePath = v;
                        break;
                    }
                case "--paper":
                    {
                        var v = Value();
                        // A name that PaperSize does not know gives null, which the throw
                        // expression turns into the error, so Paper keeps its default or a known
                        // name.
                        o.Paper = Host.PaperSize.Named(v)?.Name ?? throw new ArgumentException($"--paper needs A4 or Letter, got '{v}'");
                        break;
                    }
                case "--help" or "-h":
                    // Does not end the walk: a bad option after --help still throws.
                    o.Help = true;
                    break;
                case "--version":
                    o.Version = true;
                    break;
                default:
                    // Also catches loose words, such as the second word of a scene name typed
                    // without quotes.
                    throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        // Looks in the arguments and not at Scene, since "--scene Menu" leaves the same value as
        // the default. The search cannot hit a value by mistake, because Value refuses text that
        // starts with two dashes.
        if (o.SetupPath is not null && args.Contains("--scene"))
        {
            throw new ArgumentException("--setup opens the lesson it was saved in; leave out --scene");
        }
        // Tested after the loop so that "--headless --screenshot a.png" and the reverse order both
        // fail.
        if (o.Headless && o.ScreenshotPath is not null)
        {
            throw new ArgumentException("--screenshot needs a window; leave out --headless");
        }
        return o;
    }

    /// <summary>
    /// Reads a size such as "1280x720" or "1280X720" and returns it only when both sides reach the
    /// window's minimum.
    /// </summary>
    private static (int Width, int Height) ParseSize(string v)
    {
        var parts = v.Split('x', 'X');
        // The length test must come first, as it guards the two indexes. "1280" gives one part and
        // "1x2x3" three; "x720" gives two, but the empty first part does not parse.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            throw new ArgumentException($"--size needs a width and height such as 1280x720, got '{v}'");
        }
        // Each side is tested alone, so a very wide but low window is refused too. The limits come
        // from AppWindow, while HelpText spells them out as 800x600.
        if (w < AppWindow.MinimumWidth || h < AppWindow.MinimumHeight)
        {
            throw new ArgumentException($"--size needs at least {AppWindow.MinimumWidth}x{AppWindow.MinimumHeight}, got '{v}'");
        }
        return (w, h);
    }
}
