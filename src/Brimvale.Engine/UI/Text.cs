using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// A text in reference units. <see cref="Value"/> may carry colour tags, as "&lt;color=red&gt;word&lt;/color&gt;" or
/// "&lt;color=#4BFF04FF&gt;…", and "&lt;b&gt;…&lt;/b&gt;". Text that does not fit shrinks down to <see cref="MinFontSize"/>.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 24;
    public float MinFontSize { get; set; } = 10;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    /// <summary>For a one-line text: the font size below which it wraps rather than shrink further; 0 never wraps.</summary>
    public float WrapBelow { get; set; }
    public bool Bold { get; set; } = true;
    public float LineSpacing { get; set; } = 1.1f;
    /// <summary>Outline width in reference units; 0 for none.</summary>
    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0.1f, 0.06f, 0.02f, 0.9f);
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.45f);
    /// <summary>Text the player typed: drawn with the system fonts as a fallback for scripts the game's fonts lack.</summary>
    public bool UserText { get; set; }

    /// <summary>Shown in capitals (titles), by the casing rules of <see cref="CapitalsCulture"/>; tags keep their case.</summary>
    public bool Capitals { get; set; }

    /// <summary>The language whose rules make capitals (a Turkish i becomes İ); the game sets it with the language.</summary>
    public static System.Globalization.CultureInfo CapitalsCulture { get; set; } = System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>What a counting number shows for now instead of <see cref="Value"/>, which stays the true text.</summary>
    public string? Passing { get; set; }

    /// <summary>What is drawn: <see cref="Value"/> (or the number on its way to it), in capitals when asked.</summary>
    public string DisplayValue
    {
        get
        {
            var shown = Passing ?? Value;
            if (!Capitals) return shown;
            // Asked every frame it is drawn: the capitals are made again only when the text or the language changed.
            if (!ReferenceEquals(shown, capitalsOf) || !ReferenceEquals(CapitalsCulture, capitalsCulture))
            {
                capitals = ToCapitals(shown);
                capitalsOf = shown;
                capitalsCulture = CapitalsCulture;
            }
            return capitals!;
        }
    }

    private string? capitalsOf, capitals;
    private System.Globalization.CultureInfo? capitalsCulture;

    private static string ToCapitals(string value)
    {
        var chars = value.ToCharArray();
        bool inTag = false;
        var culture = CapitalsCulture.TextInfo;
        // Letters a to z take the same capitals in every language but Turkish and Azerbaijani (i becomes İ): those go
        // by the invariant rules, since a language's rules for them are found by opening its collation, megabytes of
        // the system's Unicode tables, to compare "abc" with "ABC".
        bool dottedI = DotsCapitalI(CapitalsCulture);
        for (int i = 0; i < chars.Length; i++)
        {
            if (chars[i] == '<') inTag = true;
            else if (chars[i] == '>') inTag = false;
            else if (!inTag) chars[i] = char.IsAscii(chars[i]) && !dottedI ? char.ToUpperInvariant(chars[i]) : culture.ToUpper(chars[i]);
        }
        return new string(chars);
    }

    /// <summary>Whether the language's capital of i is İ, as in Turkish and Azerbaijani.</summary>
    internal static bool DotsCapitalI(System.Globalization.CultureInfo culture) =>
        culture.TwoLetterISOLanguageName is "tr" or "az";

    /// <summary>The text without its tags, as the player reads it.</summary>
    public string PlainValue => RichText.Strip(Value);

    public override string ToString() => $"Text '{Value}'";
}
