using Host;

namespace Desktop;

/// <summary>The fixed parts of the widget look (the state colours come from each widget).</summary>
internal static class UiTheme
{
    public const float DefaultCornerRadius = 8f;
    public const float TextPadding = 14f;
    public static readonly Rgba Border = new(0.34f, 0.36f, 0.43f, 1f);
    public static readonly Rgba Focus = new(0.36f, 0.55f, 0.95f, 1f);

    /// <summary>Behind a selected text: the focus colour, faded so the text stays readable over it.</summary>
    public static readonly Rgba Selection = new(0.36f, 0.55f, 0.95f, 0.45f);

    /// <summary>The keyboard focus ring: the app's amber, apart from every widget colour.</summary>
    public static readonly Rgba FocusRing = new(1f, 0.70f, 0.14f, 1f);
    public static readonly Rgba CheckMark = new(0.06f, 0.08f, 0.11f, 1f);
    public static readonly Rgba Track = new(0.12f, 0.13f, 0.17f, 1f);
    public static readonly Rgba PlaceholderFade = new(1f, 1f, 1f, 0.45f);

    /// <summary>Border and reason of an entry whose text is refused.</summary>
    public static readonly Rgba Error = new(1f, 0.42f, 0.44f, 1f);

    /// <summary>Height, in canvas units, of the reason line under a refused entry.</summary>
    public const float ErrorLineHeight = 26f;
}
