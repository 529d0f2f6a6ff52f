namespace Brimvale.Engine.UI;

/// <summary>
/// Splits texts with colour and bold tags into runs. A text that came from outside the game (a player's name) goes
/// through <see cref="Escape"/> first, so that it shows as typed and can never open a tag of its own.
/// </summary>
public static class RichText
{
    public readonly record struct Run(string Text, Color? Color, bool Bold);

    public static List<Run> Parse(string text)
    {
        var runs = new List<Run>();
        var colors = new Stack<Color>();
        int bold = 0;
        var sb = new System.Text.StringBuilder();
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new Run(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0));
            sb.Clear();
        }
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (tag == LiteralTag) { sb.Append('<'); i = close + 1; continue; }
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && Color.TryParse(tag[6..].Trim('"'), out var c))
                    { Flush(); colors.Push(c); i = close + 1; continue; }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    { Flush(); if (colors.Count > 0) colors.Pop(); i = close + 1; continue; }
                    if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Flush(); bold++; i = close + 1; continue; }
                    if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { Flush(); bold = Math.Max(0, bold - 1); i = close + 1; continue; }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    // "<lt>" stands for a plain '<'; nothing else is needed to escape, since without a '<' no tag can begin.
    private const string LiteralTag = "lt";

    /// <summary>The text, shown exactly as it is, whatever tags it seems to hold.</summary>
    public static string Escape(string text) => text.Replace("<", "<" + LiteralTag + ">");

    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));
}
