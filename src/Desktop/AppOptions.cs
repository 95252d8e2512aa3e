using System.Globalization;

namespace Desktop;

/// <summary>The command line of the app.</summary>
internal sealed class AppOptions
{
    public string Scene { get; private set; } = "Menu";

    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool Headless { get; private set; }

    public bool Bench { get; private set; }

    public CultureInfo? Culture { get; private set; }

    public bool Log { get; private set; }

    public bool Touch { get; private set; }

    /// <summary>Samples a pixel asked for with --msaa (null: chosen by the renderer).</summary>
    public int? Msaa { get; private set; }

    public const string Usage =
        "usage: Lessons.Desktop [--scene NAME] [--frames N] [--screenshot FILE.png] [--headless] [--bench] [--culture NAME] [--log] [--touch] [--msaa N]";

    /// <summary>Parses the arguments; a bad option throws <see cref="ArgumentException"/> with a one-line message.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"option {arg} needs a value");
                }
                return args[++i];
            }
            switch (arg)
            {
                case "--scene":
                    o.Scene = Value();
                    break;
                case "--frames":
                    {
                        var v = Value();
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
                            o.Culture = CultureInfo.GetCultureInfo(v, predefinedOnly: true);
                        }
                        catch (CultureNotFoundException)
                        {
                            throw new ArgumentException($"unknown culture '{v}'");
                        }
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
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is not (0 or 1 or 2 or 4 or 8 or 16))
                        {
                            throw new ArgumentException($"--msaa needs 0 (off), 2, 4, 8 or 16 samples, got '{v}'");
                        }
                        o.Msaa = n;
                        break;
                    }
                default:
                    throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        if (o.Headless && o.ScreenshotPath is not null)
        {
            throw new ArgumentException("--screenshot needs a window; leave out --headless");
        }
        return o;
    }
}
