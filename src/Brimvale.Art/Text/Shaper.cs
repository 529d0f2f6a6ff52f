/*
 * Turns one stretch of a paragraph, in a single face and direction, into glyphs measured in ems.
 * Shape fills a HarfBuzz buffer, takes its language from LanguageOf, runs the face's shaper and
 * copies the result into a ShapedRun. ShapedParagraph calls it for each run and sums the advances
 * by cluster, so clusters must stay indices into the whole paragraph.
 */
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Brimvale.Art.Text;

/// <summary>Shapes one run of a paragraph with HarfBuzz, the whole paragraph given as context so Arabic letters at
/// a run's edge still join their neighbours.</summary>
internal static class Shaper
{
    private static readonly Language neutral = new("und");
    private static readonly Language arabic = new("ar");
    private static readonly Language thai = new("th");
    private static readonly Language korean = new("ko");
    private static readonly Language chinese = new("zh-Hans");

    public static ShapedRun Shape(FontFace face, string paragraph, int start, int end, byte level)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(paragraph.AsSpan(), start, end - start);
        buffer.Direction = level % 2 == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        // An explicit language keeps the result independent of the machine's locale, and picks the Chinese or
        // Korean forms of the shared CJK punctuation.
        buffer.Language = LanguageOf(paragraph, start, end);
        // Fills in only what is still unset, here the script, so direction and language must be
        // set before it.
        buffer.GuessSegmentProperties();
        face.Shaping.Shape(buffer);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var run = new ShapedRun(face, start, end, level, infos.Length);
        float em = face.UnitsPerEm;
        for (int i = 0; i < infos.Length; i++)
        {
            run.Glyphs[i] = (ushort)infos[i].Codepoint;
            run.Clusters[i] = (int)infos[i].Cluster;
            run.Advances[i] = positions[i].XAdvance / em;
            run.OffsetsX[i] = positions[i].XOffset / em;
            run.OffsetsY[i] = positions[i].YOffset / em;
            // Without extents both ink values stay 0, as if the glyph lay on the baseline.
            if (face.Shaping.TryGetGlyphExtents(infos[i].Codepoint, out var extents))
            {
                run.InkTops[i] = (positions[i].YOffset + extents.YBearing) / em;
                // Height runs downwards and is negative: at 1000 units per em, bearing 700 and
                // height -900 give top 0.7 and bottom -0.2.
                run.InkBottoms[i] = (positions[i].YOffset + extents.YBearing + extents.Height) / em;
            }
        }
        return run;
    }

    private static Language LanguageOf(string text, int start, int end)
    {
        for (int i = start; i < end; i += ScriptClassifier.LengthAt(text, i))
        {
            int cp = ScriptClassifier.CodePointAt(text, i);
            // Tested before Preferred, which counts Hangul as Cjk and would give Chinese. The
            // first character with a script decides; digits and spaces are passed over.
            if (cp is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F) return korean;
            switch (ScriptClassifier.Preferred(cp))
            {
                case FontScript.Arabic: return arabic;
                case FontScript.Thai: return thai;
                case FontScript.Cjk: return chinese;
                case FontScript.Latin: return neutral;
            }
        }
        return neutral;
    }
}
