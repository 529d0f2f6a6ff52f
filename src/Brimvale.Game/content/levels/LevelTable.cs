using System.Buffers;
using System.Text;

namespace Brimvale.Game.Play;

/// <summary>
/// One built-in table of level descriptions in its text file: one entry a line, lines starting with '#' are
/// comments. Opening a table only finds where its lines begin; an entry is read from the file when it is asked for
/// (a level asks once, as it starts), so the game holds the description of the level it plays and not the whole
/// table (about a megabyte each).
/// </summary>
public sealed class LevelTable : IReadOnlyList<string>
{
    private readonly object gate = new();
    private long[]? starts;
    private int[]? lengths;
    private string?[]? overrides;

    public LevelTable(string path) => Path = path;

    /// <summary>The table of that name in the levels folder beside the game's assemblies.</summary>
    public static LevelTable Beside(string fileName) => new(System.IO.Path.Combine(AppContext.BaseDirectory, "levels", fileName));

    public string Path { get; }

    public int Length => Count;

    public int Count
    {
        get
        {
            lock (gate) return Index().Length;
        }
    }

    /// <summary>Entry <paramref name="index"/>. An entry set stands in for the file's from then on (the level tools try candidates so).</summary>
    public string this[int index]
    {
        get
        {
            lock (gate)
            {
                var at = Index();
                if ((uint)index >= (uint)at.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"{Path} has {at.Length} entries");
                return overrides![index] ?? Read(index);
            }
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (gate)
            {
                var at = Index();
                if ((uint)index >= (uint)at.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"{Path} has {at.Length} entries");
                overrides![index] = value;
            }
        }
    }

    /// <summary>Finds the entries' lines, once; the file not being there or holding no entry is an error of the install.</summary>
    public void Open()
    {
        lock (gate) Index();
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    private long[] Index()
    {
        if (starts != null) return starts;
        var found = new List<(long start, int length)>(256);
        var buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            using var file = File.OpenHandle(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long offset = 0, lineStart = 0;
            bool comment = false, atLineStart = true;
            int read;
            while ((read = RandomAccess.Read(file, buffer, offset)) > 0)
            {
                var chunk = buffer.AsSpan(0, read);
                int i = 0;
                while (i < read)
                {
                    if (atLineStart)
                    {
                        comment = chunk[i] == (byte)'#';
                        atLineStart = false;
                    }
                    int nl = chunk[i..].IndexOf((byte)'\n');
                    if (nl < 0) break;
                    long end = offset + i + nl;
                    if (!comment && end > lineStart) found.Add((lineStart, checked((int)(end - lineStart))));
                    i += nl + 1;
                    lineStart = offset + i;
                    atLineStart = true;
                }
                offset += read;
            }
            // A last line without its newline is a file cut short while it was written: its entry is not whole.
            if (offset > lineStart) throw new InvalidDataException($"{Path} ends in the middle of a line");
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
        if (found.Count == 0) throw new InvalidDataException($"{Path} holds no level description");
        lengths = found.Select(f => f.length).ToArray();
        overrides = new string?[found.Count];
        return starts = found.Select(f => f.start).ToArray();
    }

    private string Read(int index)
    {
        var bytes = new byte[lengths![index]];
        using var file = File.OpenHandle(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
        int got = 0;
        while (got < bytes.Length)
        {
            int n = RandomAccess.Read(file, bytes.AsSpan(got), starts![index] + got);
            if (n == 0) throw new InvalidDataException($"{Path} changed while it was read");
            got += n;
        }
        // A line written on Windows may end in "\r\n".
        int length = bytes.Length > 0 && bytes[^1] == (byte)'\r' ? bytes.Length - 1 : bytes.Length;
        return Encoding.UTF8.GetString(bytes, 0, length);
    }
}
