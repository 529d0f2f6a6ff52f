using System.Diagnostics;
using Brimvale.Game.Content.Sound;

namespace Brimvale.Desktop;

/// <summary>Where the process's memory is at the end of a run, in megabytes, for the run report.</summary>
public static class MemoryReport
{
    private const double Mb = 1024.0 * 1024.0;

    public static IReadOnlyDictionary<string, double> Measure(TextureCache textures, TextCache texts)
    {
        var gc = GC.GetGCMemoryInfo();
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return new Dictionary<string, double>
        {
            ["working_set"] = self.WorkingSet64 / Mb,
            ["managed_heap"] = gc.HeapSizeBytes / Mb,
            ["managed_committed"] = gc.TotalCommittedBytes / Mb,
            ["picture_textures"] = textures.TextureBytes / Mb,
            ["text_textures"] = texts.TextureBytes / Mb,
            ["sound_clips"] = SoundBank.HeldBytes / Mb,
        };
    }
}
