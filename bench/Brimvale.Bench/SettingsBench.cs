/*
 * Times single writes to a FileSettingsStore in a fresh temporary directory, first with its
 * default options and then, over fewer runs, with syncEveryWrite on.
 */
using Brimvale.Engine.Storage;

namespace Brimvale.Bench;

/// <summary>One durable stored-settings write, as the game makes them: written through to the system before it returns.</summary>
public static class SettingsBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bv-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block closes this store before a second one opens the same directory and before
            // the directory is deleted.
            using (var store = new FileSettingsStore(dir))
            {
                int n = 0;
                // The counter makes each write store a different number from the one before.
                Measure.Run("settings: one durable integer write", 200, 5000, () => store.SetInt("ruby_total", n++), "us");
                Measure.Run("settings: one durable text write (200 chars)", 200, 5000, () => store.SetString("account_json", new string('x', 200)), "us");
            }
            using (var synced = new FileSettingsStore(dir, syncEveryWrite: true))
            {
                int n = 0;
                Measure.Run("settings: one write synced to the disk as well", 20, 300, () => synced.SetInt("ruby_total", n++), "us");
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
