namespace Brimvale.Art.Text;

/// <summary>The groups of scripts that each have a font of their own among the bundled fonts.</summary>
public enum FontScript
{
    /// <summary>Latin (with Vietnamese), Cyrillic and the common symbols.</summary>
    Latin,
    Arabic,
    Thai,
    /// <summary>Han, Hangul, kana and the CJK punctuation and full-width forms.</summary>
    Cjk,
}
