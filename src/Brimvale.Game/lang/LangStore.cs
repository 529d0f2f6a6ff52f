namespace Brimvale.Game.Localization;

/// <summary>The base of every language table: text key to text.</summary>
public class LangStore
{
    public Dictionary<string, string> words = new(StringComparer.Ordinal);

    /// <summary>Fills <see cref="words"/>; each language overrides it.</summary>
    public virtual void initLang()
    {
    }
}
