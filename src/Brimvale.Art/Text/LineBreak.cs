namespace Brimvale.Art.Text;

/// <summary>Whether a line may begin at a character, and how good a place that is.</summary>
internal enum LineBreak : byte
{
    None,
    /// <summary>Between two Thai clusters: allowed, but it may part a word, so a break between words is preferred.</summary>
    InsideWord,
    /// <summary>After a space, between ideographs, after a hyphen.</summary>
    BetweenWords,
}
