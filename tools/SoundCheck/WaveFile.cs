/*
 * Writes a 44-byte header, then the clip's samples in their stored order as 16-bit integers.
 */
using System.Text;
using Brimvale.Engine.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file, for listening and for outside tools.</summary>
internal static class WaveFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        int dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        // Bytes after this field: 36 of header plus the data, so 1000 samples give 2036.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping keeps samples beyond full scale from overflowing the cast; -1 becomes -32767.
        foreach (float s in clip.Samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
