using System.Globalization;
using Brimvale.Engine.Storage;

namespace Brimvale.Tools.CrashCheck;

/// <summary>
/// The game's durable store with a witness: each write is announced before it starts ("begin") and confirmed on
/// standard output once the store has returned ("done"), so the checker knows which writes a kill may have cut.
/// </summary>
public sealed class ProbeStore : ISettingsStore
{
    private readonly FileSettingsStore inner;
    private readonly TextWriter witness;
    private readonly bool confirmEarly;

    /// <param name="confirmEarly">Confirm each write before making it: a deliberately dishonest store, to show the check catches losses.</param>
    public ProbeStore(FileSettingsStore inner, TextWriter witness, bool confirmEarly = false)
    {
        this.inner = inner;
        this.witness = witness;
        this.confirmEarly = confirmEarly;
    }

    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public IReadOnlyDictionary<string, object> Snapshot() => inner.Snapshot();

    public void SetInt(string key, int value) => Write(key, "I" + value.ToString(CultureInfo.InvariantCulture), () => inner.SetInt(key, value));
    public void SetString(string key, string value) => Write(key, "S" + value, () => inner.SetString(key, value));
    public void DeleteKey(string key) => Write(key, "D", () => inner.DeleteKey(key));

    private void Write(string key, string value, Action write)
    {
        var line = Verdict.Escape(key) + "\t" + Verdict.Escape(value);
        if (!confirmEarly)
        {
            witness.WriteLine("begin\t" + line);
            witness.Flush();
        }
        else
        {
            witness.WriteLine("done\t" + line);
            witness.Flush();
            // A moment between the false word and the write, for kills to land in often enough to be seen.
            Thread.Sleep(1);
        }
        write();
        if (confirmEarly) return;
        witness.WriteLine("done\t" + line);
        witness.Flush();
    }
}
