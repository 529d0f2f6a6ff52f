namespace Brimvale.Art.Text;

/// <summary>
/// Resolves the embedding levels of one paragraph and orders runs for display: the paragraph direction comes from
/// its first strong character, right-to-left letters get odd levels, numbers keep their left-to-right order at
/// the level above, and neutrals take the direction of the text on both sides (else the paragraph's). This is the
/// weak- and neutral-type resolution of the standard bidirectional algorithm without explicit embeddings.
/// </summary>
internal static class Bidi
{
    /// <summary>The level of every UTF-16 unit of the paragraph (the two halves of a surrogate pair share one).</summary>
    public static byte[] ResolveLevels(string text, out byte paragraphLevel)
    {
        var starts = new List<int>(text.Length);
        for (int i = 0; i < text.Length; i += ScriptClassifier.LengthAt(text, i)) starts.Add(i);
        var types = starts.Select(i => BidiClassifier.Of(ScriptClassifier.CodePointAt(text, i))).ToArray();

        paragraphLevel = 0;
        foreach (var t in types)
        {
            if (t == BidiClass.L) break;
            if (t is BidiClass.R or BidiClass.AL) { paragraphLevel = 1; break; }
        }
        var edge = paragraphLevel == 1 ? BidiClass.R : BidiClass.L;
        ResolveWeakTypes(types, edge);
        ResolveNeutralTypes(types, edge, paragraphLevel);

        var levels = new byte[text.Length];
        for (int k = 0; k < starts.Count; k++)
        {
            byte level = paragraphLevel;
            if (paragraphLevel == 0)
                level = types[k] switch { BidiClass.R => 1, BidiClass.AN or BidiClass.EN => 2, _ => 0 };
            else if (types[k] is BidiClass.L or BidiClass.EN or BidiClass.AN)
                level = 2;
            int end = k + 1 < starts.Count ? starts[k + 1] : text.Length;
            for (int i = starts[k]; i < end; i++) levels[i] = level;
        }
        return levels;
    }

    /// <summary>The display order of a line's runs from their levels: every sequence at or above each level, from
    /// the highest down to the lowest odd one, is reversed.</summary>
    public static int[] VisualOrder(IReadOnlyList<byte> levels)
    {
        var order = Enumerable.Range(0, levels.Count).ToArray();
        if (levels.Count == 0) return order;
        byte highest = levels.Max();
        byte lowestOdd = (byte)(levels.Where(l => l % 2 == 1).DefaultIfEmpty(highest).Min() | 1);
        for (int level = highest; level >= lowestOdd; level--)
        {
            for (int i = 0; i < order.Length;)
            {
                if (levels[order[i]] < level) { i++; continue; }
                int j = i;
                while (j < order.Length && levels[order[j]] >= level) j++;
                Array.Reverse(order, i, j - i);
                i = j;
            }
        }
        return order;
    }

    private static void ResolveWeakTypes(BidiClass[] types, BidiClass edge)
    {
        int n = types.Length;
        // Marks and invisible characters take the type of what they follow.
        for (int i = 0; i < n; i++)
            if (types[i] is BidiClass.NSM or BidiClass.BN) types[i] = i == 0 ? edge : types[i - 1];

        // European digits after Arabic letters are Arabic numbers; then Arabic letters are plain right-to-left.
        var lastStrong = edge;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.L or BidiClass.R or BidiClass.AL) lastStrong = types[i];
            else if (types[i] == BidiClass.EN && lastStrong == BidiClass.AL) types[i] = BidiClass.AN;
        }
        for (int i = 0; i < n; i++)
            if (types[i] == BidiClass.AL) types[i] = BidiClass.R;

        // A single separator between two numbers of one kind joins them ("1,000", "3.5", "10:30").
        for (int i = 1; i + 1 < n; i++)
        {
            var before = types[i - 1];
            if (before != types[i + 1]) continue;
            if (types[i] == BidiClass.ES && before == BidiClass.EN) types[i] = BidiClass.EN;
            else if (types[i] == BidiClass.CS && before is BidiClass.EN or BidiClass.AN) types[i] = before;
        }

        // A plus or minus that starts a number is its sign ("-2", "+10") and stays on its left in any direction;
        // one between a word or number and digits ("A-2", "3-2") is a dash and keeps the standard order.
        for (int i = 0; i + 1 < n; i++)
        {
            bool startsNumber = types[i + 1] is BidiClass.EN or BidiClass.AN && (i == 0 || types[i - 1] is BidiClass.WS or BidiClass.ON);
            if (types[i] == BidiClass.ES && startsNumber) types[i] = types[i + 1];
        }

        // Currency and percent signs next to European digits belong to the number ("$100", "50%").
        for (int i = 0; i < n; i++)
        {
            if (types[i] != BidiClass.ET) continue;
            int j = i;
            while (j < n && types[j] == BidiClass.ET) j++;
            bool touchesNumber = (i > 0 && types[i - 1] == BidiClass.EN) || (j < n && types[j] == BidiClass.EN);
            if (touchesNumber) for (int k = i; k < j; k++) types[k] = BidiClass.EN;
            i = j - 1;
        }

        for (int i = 0; i < n; i++)
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[i] = BidiClass.ON;

        // European digits in left-to-right surroundings are simply left-to-right.
        lastStrong = edge;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.L or BidiClass.R) lastStrong = types[i];
            else if (types[i] == BidiClass.EN && lastStrong == BidiClass.L) types[i] = BidiClass.L;
        }
    }

    private static void ResolveNeutralTypes(BidiClass[] types, BidiClass edge, byte paragraphLevel)
    {
        int n = types.Length;
        var embedding = paragraphLevel == 1 ? BidiClass.R : BidiClass.L;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is not (BidiClass.WS or BidiClass.ON)) continue;
            int j = i;
            while (j < n && types[j] is BidiClass.WS or BidiClass.ON) j++;
            var before = i == 0 ? edge : Direction(types[i - 1]);
            var after = j == n ? edge : Direction(types[j]);
            var resolved = before == after ? before : embedding;
            for (int k = i; k < j; k++) types[k] = resolved;
            i = j - 1;
        }
    }

    /// <summary>Numbers count as right-to-left when neutrals look at their neighbours.</summary>
    private static BidiClass Direction(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;
}
