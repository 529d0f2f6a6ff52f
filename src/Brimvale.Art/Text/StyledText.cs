using System.Text;
using Brimvale.Engine;
using Brimvale.Engine.UI;

namespace Brimvale.Art.Text;

/// <summary>A rich text flattened to its characters, each with the colour and boldness its tags give it.</summary>
internal sealed class StyledText
{
    private StyledText(string text, Color[] colors, bool[] bold)
    {
        Text = text;
        Colors = colors;
        Bold = bold;
    }

    /// <summary>The characters without tags; "\n" separates paragraphs, and no other control character is left.</summary>
    public string Text { get; }

    /// <summary>The colour of each UTF-16 unit: its tag's, else the style's.</summary>
    public Color[] Colors { get; }

    public bool[] Bold { get; }

    public static StyledText Parse(string richText, TextStyle style)
    {
        var text = new StringBuilder(richText.Length);
        var colors = new List<Color>(richText.Length);
        var bold = new List<bool>(richText.Length);
        foreach (var run in RichText.Parse(richText))
        {
            for (int i = 0; i < run.Text.Length; i++)
            {
                char c = run.Text[i];
                if (c == '\r' && i + 1 < run.Text.Length && run.Text[i + 1] == '\n') continue;
                // Tabs read as spaces; a lone carriage return ends a line like "\n"; other controls draw nothing.
                c = c switch { '\t' => ' ', '\r' => '\n', _ => c };
                if (char.IsControl(c) && c != '\n') continue;
                text.Append(c);
                colors.Add(run.Color ?? style.Color);
                bold.Add(run.Bold || style.Bold);
            }
        }
        return new StyledText(text.ToString(), colors.ToArray(), bold.ToArray());
    }
}
