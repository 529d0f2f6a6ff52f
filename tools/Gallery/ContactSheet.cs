/*
 * Builds browsable pages over pictures already on disk, which it looks for at
 * outDir/language/size/screen.png. For each language it has Montage draw one sheet per size, then
 * writes a table with a row per screen and a column per size. The index linking the language pages
 * comes last. Links are relative to outDir, so the folder can be moved as a whole.
 */
using System.Net;
using System.Text;

namespace Brimvale.Gallery;

/// <summary>An HTML page per language with every screen at every size side by side, a montage per size, and an index.</summary>
public static class ContactSheet
{
    /// <summary>
    /// The folder outDir must exist already, as nothing here creates it. The order of the lists
    /// sets the order of rows, columns and links; existing pages are overwritten.
    /// </summary>
    public static void Write(string outDir, IReadOnlyList<string> langs, IReadOnlyList<string> sizes, IReadOnlyList<Screen> screens)
    {
        foreach (var lang in langs)
        {
            var html = new StringBuilder();
            Head(html, $"Brimvale screens: {lang}");
            // Screens without a picture are passed on too, so that Montage can keep and mark their
            // places.
            foreach (var size in sizes)
                Montage.Write(Path.Combine(outDir, $"{lang}-{size}.png"), screens.Select(s => (s.Name, Path.Combine(outDir, lang, size, s.Name + ".png"))).ToList());
            html.Append("<p>");
            foreach (var size in sizes) html.Append($"<a href=\"{lang}-{size}.png\">montage {size}</a> ");
            html.Append("</p><table><tr><th></th>");
            foreach (var size in sizes) html.Append("<th>").Append(size).Append("</th>");
            html.Append("</tr>\n");
            foreach (var s in screens)
            {
                html.Append("<tr><th>").Append(WebUtility.HtmlEncode(s.Name)).Append("</th>");
                foreach (var size in sizes)
                {
                    // One string serves as both the link and, joined to outDir, the path tested on
                    // disk, so the two cannot drift apart.
                    var rel = $"{lang}/{size}/{s.Name}.png";
                    html.Append(File.Exists(Path.Combine(outDir, rel))
                        ? $"<td><a href=\"{rel}\"><img src=\"{rel}\" loading=\"lazy\"></a></td>"
                        : "<td class=\"missing\">missing</td>");
                }
                html.Append("</tr>\n");
            }
            html.Append("</table></body></html>\n");
            File.WriteAllText(Path.Combine(outDir, lang + ".html"), html.ToString());
        }
        var index = new StringBuilder();
        Head(index, "Brimvale screens");
        index.Append("<ul>");
        foreach (var lang in langs) index.Append($"<li><a href=\"{lang}.html\">{lang}</a></li>");
        index.Append("</ul></body></html>\n");
        File.WriteAllText(Path.Combine(outDir, "index.html"), index.ToString());
    }

    /// <summary>
    /// Leaves the body element open: the caller adds its content and must append the closing tags
    /// itself.
    /// </summary>
    private static void Head(StringBuilder html, string title) =>
        html.Append("<!doctype html><html><head><meta charset=\"utf-8\"><title>").Append(WebUtility.HtmlEncode(title))
            .Append("</title><style>body{background:#222;color:#eee;font-family:sans-serif}th{text-align:left;padding:4px}" +
                    "td img{width:320px;display:block}td.missing{color:#f66}</style></head><body><h1>")
            .Append(WebUtility.HtmlEncode(title)).Append("</h1>\n");
}
