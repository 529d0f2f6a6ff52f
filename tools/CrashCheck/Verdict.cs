using System.Globalization;
using System.Text;
using Brimvale.Engine.Storage;

namespace Brimvale.Tools.CrashCheck;

/// <summary>
/// What a killed session may have left: for every key, the value of its last confirmed write, or of a write begun
/// after it (which the kill may or may not have let through). Anything else in the journal is a lost or torn write.
/// </summary>
public sealed class Verdict
{
    private readonly Dictionary<string, string> confirmed = new();
    private readonly Dictionary<string, HashSet<string>> maybe = new();

    public int Confirmed { get; private set; }

    /// <summary>Carries on from what an earlier session left, so keys it confirmed are checked too.</summary>
    public void Seed(IReadOnlyDictionary<string, object> stored)
    {
        confirmed.Clear();
        maybe.Clear();
        Confirmed = 0;
        foreach (var (k, v) in stored) confirmed[k] = Encode(v);
    }

    public void Read(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3) return;
        var key = Unescape(parts[1]);
        var value = Unescape(parts[2]);
        if (parts[0] == "begin")
        {
            if (!maybe.TryGetValue(key, out var set)) maybe[key] = set = new HashSet<string>();
            set.Add(value);
        }
        else if (parts[0] == "done")
        {
            confirmed[key] = value;
            maybe.Remove(key);
            Confirmed++;
        }
    }

    /// <summary>The differences between what was confirmed and what the store now holds; empty when none was lost.</summary>
    public List<string> Check(IReadOnlyDictionary<string, object> stored)
    {
        var problems = new List<string>();
        var keys = confirmed.Keys.Union(maybe.Keys);
        foreach (var key in keys)
        {
            string now = stored.TryGetValue(key, out var v) ? Encode(v) : "D";
            bool ok = (confirmed.TryGetValue(key, out var c) ? c == now : now == "D") || (maybe.TryGetValue(key, out var m) && m.Contains(now));
            if (!ok) problems.Add($"{key}: confirmed {c ?? "(absent)"}, found {now}");
        }
        return problems;
    }

    private static string Encode(object v) => v is int i ? "I" + i.ToString(CultureInfo.InvariantCulture) : "S" + (string)v;

    public static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n");

    private static string Unescape(string s)
    {
        if (!s.Contains('\\')) return s;
        var sb = new StringBuilder();
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\\' && i + 1 < s.Length) { i++; sb.Append(s[i] switch { 't' => '\t', 'n' => '\n', _ => s[i] }); }
            else sb.Append(s[i]);
        }
        return sb.ToString();
    }
}
