using System.Globalization;
using System.Text;

namespace Brimvale.Engine.Storage;

/// <summary>
/// The durable store: an append-only journal, one checksummed line per write, written through to the operating
/// system before the write returns, so a write that has returned survives a kill of the process. A line cut short
/// by a kill is dropped on the next start; any other damage moves the file aside and the store starts empty.
/// The journal is compacted at start when it has grown well past the live keys.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IDisposable
{
    private const string Header = "BRIMVALE-SETTINGS 1";
    public const string FileName = "settings.journal";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly bool syncEveryWrite;
    private FileStream stream;
    private int records;
    private bool tornTail;

    /// <summary>Set when the file was found damaged and moved aside at open.</summary>
    public string? DamagedCopy { get; }

    /// <param name="directory">Folder that holds the journal; created when missing.</param>
    /// <param name="syncEveryWrite">Also flush to the disk on every write (survives power loss, costs a disk sync).</param>
    public FileSettingsStore(string directory, bool syncEveryWrite = false)
    {
        Directory.CreateDirectory(directory);
        path = Path.Combine(directory, FileName);
        this.syncEveryWrite = syncEveryWrite;
        if (File.Exists(path) && !Load(out var problem))
        {
            DamagedCopy = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmss", CultureInfo.InvariantCulture);
            File.Move(path, DamagedCopy, overwrite: true);
            values.Clear();
            Log.Warning($"settings: {path} is damaged ({problem}); moved it to {DamagedCopy} and started from defaults");
        }
        // Rewriting drops a torn last line, so the next write does not land glued to it.
        if (!File.Exists(path) || tornTail || records > 2 * values.Count + 64) Compact();
        stream = OpenForAppend();
    }

    private FileStream OpenForAppend() =>
        new(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 1, FileOptions.None);

    private bool Load(out string problem)
    {
        problem = "";
        string[] lines;
        try
        {
            var text = File.ReadAllText(path, new UTF8Encoding(false, true));
            if (text.Length == 0) return true;
            lines = text.Split('\n');
        }
        catch (DecoderFallbackException) { problem = "not UTF-8 text"; return false; }

        if (lines[0] != Header) { problem = "unknown header"; return false; }
        // The text ends with '\n', so the last piece is empty unless the final write was cut short.
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            bool last = i == lines.Length - 1;
            if (line.Length == 0 && last) break;
            if (!TryApply(line))
            {
                if (last)
                {
                    Log.Warning($"settings: dropped an incomplete last write in {path}");
                    tornTail = true;
                    break;
                }
                problem = $"line {i + 1} is corrupt";
                return false;
            }
            records++;
        }
        return true;
    }

    private bool TryApply(string line)
    {
        int tab = line.IndexOf('\t');
        if (tab != 8) return false;
        var body = line[(tab + 1)..];
        if (!uint.TryParse(line.AsSpan(0, 8), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var crc) ||
            crc != Checksum(body)) return false;
        var parts = body.Split('\t');
        if (parts.Length < 2) return false;
        var key = Unescape(parts[1]);
        switch (parts[0])
        {
            case "I" when parts.Length == 3 && int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var iv):
                values[key] = iv; return true;
            case "S" when parts.Length == 3:
                values[key] = Unescape(parts[2]); return true;
            case "D" when parts.Length == 2:
                values.Remove(key); return true;
            default:
                return false;
        }
    }

    private void Compact()
    {
        var tmp = path + ".tmp";
        using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(f, new UTF8Encoding(false)))
        {
            w.Write(Header + "\n");
            foreach (var (k, v) in values) w.Write(Line(v is int i ? $"I\t{Escape(k)}\t{i.ToString(CultureInfo.InvariantCulture)}" : $"S\t{Escape(k)}\t{Escape((string)v)}"));
            w.Flush();
            f.Flush(true);
        }
        File.Move(tmp, path, overwrite: true);
        records = values.Count;
    }

    private static string Line(string body) => Checksum(body).ToString("x8", CultureInfo.InvariantCulture) + "\t" + body + "\n";

    private static readonly uint[] crcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>CRC-32 of the line body's UTF-8 bytes.</summary>
    private static uint Checksum(string body)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in Encoding.UTF8.GetBytes(body)) c = crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static string Escape(string s) =>
        s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    private static string Unescape(string s)
    {
        if (!s.Contains('\\')) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\\' && i + 1 < s.Length)
            {
                char n = s[++i];
                sb.Append(n switch { 't' => '\t', 'n' => '\n', 'r' => '\r', _ => n });
            }
            else sb.Append(c);
        }
        return sb.ToString();
    }

    private void Append(string body)
    {
        var bytes = Encoding.UTF8.GetBytes(Line(body));
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(syncEveryWrite);
        records++;
    }

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        Append($"I\t{Escape(key)}\t{value.ToString(CultureInfo.InvariantCulture)}");
        values[key] = value;
    }

    public void SetString(string key, string value)
    {
        Append($"S\t{Escape(key)}\t{Escape(value)}");
        values[key] = value;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!values.ContainsKey(key)) return;
        Append($"D\t{Escape(key)}");
        values.Remove(key);
    }

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(values);

    public void Dispose() => stream.Dispose();
}
