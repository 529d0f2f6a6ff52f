using System.Runtime.InteropServices;
using Brimvale.Engine.Audio;
using Microsoft.Win32.SafeHandles;

namespace Brimvale.Game.Content.Sound;

/// <summary>The samples of a clip in a sound cache file, read where they are asked for.</summary>
internal sealed class FileSampleStream : ISampleStream
{
    private readonly SafeFileHandle handle;
    private readonly long dataOffset;
    private readonly int channels;

    public FileSampleStream(SafeFileHandle handle, long dataOffset, int channels)
    {
        this.handle = handle;
        this.dataOffset = dataOffset;
        this.channels = channels;
    }

    public void Read(long frame, Span<float> samples)
    {
        var bytes = MemoryMarshal.AsBytes(samples);
        long at = dataOffset + frame * channels * sizeof(float);
        int done = 0;
        try
        {
            while (done < bytes.Length)
            {
                int n = RandomAccess.Read(handle, bytes[done..], at + done);
                if (n <= 0) break;
                done += n;
            }
        }
        catch (IOException)
        {
            // The file went away under a playing track: silence rather than a stopped game.
        }
        bytes[done..].Clear();
    }
}
