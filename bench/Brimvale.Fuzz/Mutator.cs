/*
 * Turns valid inputs into damaged ones for the parser and server fuzz runs. Mutate edits text
 * without regard to its form, while MutateJson and MutateSample aim at a single value, so that
 * more inputs get past the first syntax check. The choices come from the one Random passed in, so
 * the same seed and order of calls give the same inputs. A Random is not made for use by several
 * threads at once, so each worker needs a Mutator of its own.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Brimvale.Fuzz;

/// <summary>Makes inputs from real ones: cut, doubled, with characters flipped, inserted or removed, and pieces swapped in.</summary>
public sealed class Mutator(Random random)
{
    private static readonly string[] pieces =
    [
        "", "0", "-1", "2147483647", "-2147483648", "99999999999999999999", "1e308", "NaN", "END", "|", "@", ",", ".", "{", "}",
        "[", "]", "\"", "\\", "null", "true", "%00", "%C3%28", "%FF", "\u0000", "\u0085", "\u202e", "\u2066", "\ufffd", "\ud800",
        "' OR '1'='1", "; DROP TABLE players;--", "../", "%2e%2e%2f", new string('9', 40), new string('x', 5000), "\r\n", "&", "=",
    ];

    public Random Random => random;

    public string Piece() => pieces[random.Next(pieces.Length)];

    /// <summary>The same JSON with one value somewhere replaced by a value of any kind: the shape a reader must cope with.</summary>
    public string MutateJson(string json)
    {
        var root = JsonNode.Parse(json)!;
        var nodes = new List<JsonNode>();
        // Lists values parent first, so the root is at index 0; JSON nulls are passed over and
        // cannot be picked for replacement.
        void Walk(JsonNode? node)
        {
            if (node is null) return;
            nodes.Add(node);
            if (node is JsonObject o) foreach (var (_, child) in o) Walk(child);
            if (node is JsonArray a) foreach (var child in a) Walk(child);
        }
        Walk(root);
        // Starting at 1 spares the root, which has no parent to be replaced in; the text therefore
        // needs at least one non-null value below the root.
        var target = nodes[random.Next(1, nodes.Count)];
        JsonNode? replacement = random.Next(8) switch
        {
            0 => null,
            1 => JsonValue.Create(Piece()),
            2 => JsonValue.Create(random.NextInt64(long.MinValue, long.MaxValue)),
            3 => JsonValue.Create(random.NextDouble() * 1e300),
            4 => new JsonArray(JsonValue.Create(1), JsonValue.Create("x")),
            5 => new JsonObject { ["errorcode"] = 1 },
            6 => JsonValue.Create(random.Next(2) == 0),
            _ => JsonValue.Create(random.Next()),
        };
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = replacement;
                break;
            case JsonArray a:
                a[target.GetElementIndex()] = replacement;
                break;
        }
        return root.ToJsonString();
    }

    /// <summary>The same record with one field of one sample replaced.</summary>
    public string MutateSample(string record)
    {
        var samples = record.Split('|');
        var at = random.Next(samples.Length);
        var fields = samples[at].Split(',');
        // One time in three the field becomes a piece, which may itself be '|' or ',' and so add a
        // sample or field; otherwise it becomes a number from -1000 to 999,999.
        fields[random.Next(fields.Length)] = random.Next(3) == 0 ? Piece() : random.Next(-1000, 1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        samples[at] = string.Join(',', fields);
        return string.Join('|', samples);
    }

    public string Mutate(string text)
    {
        var s = new StringBuilder(text);
        for (var edits = 1 + random.Next(4); edits > 0; edits--)
        {
            // An empty text gets position 0, and the cases guarded by a length check then go to
            // default, which appends a piece.
            var at = s.Length == 0 ? 0 : random.Next(s.Length);
            switch (random.Next(7))
            {
                case 0: s.Length = at; break;
                case 1: s.Insert(at, Piece()); break;
                case 2 when s.Length > 0: s.Remove(at, Math.Min(s.Length - at, 1 + random.Next(8))); break;
                case 3 when s.Length > 0: s[at] = (char)random.Next(0, 0x3000); break;
                case 4: s.Insert(at, s.ToString(0, Math.Min(s.Length, random.Next(64)))); break;
                case 5 when s.Length > 0: s[at] = "0123456789-.,|@{}\":"[random.Next(19)]; break;
                default: s.Append(Piece()); break;
            }
        }
        return s.ToString();
    }
}
