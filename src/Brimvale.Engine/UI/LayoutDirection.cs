namespace Brimvale.Engine.UI;

/// <summary>Which way the interface reads: the game sets it with the language (Arabic reads from right to left).</summary>
public static class LayoutDirection
{
    public static bool RightToLeft { get; set; }
}
