namespace Brimvale.Engine.Audio;

/// <summary>
/// Where a streamed clip's samples are read from, a window at a time, instead of being held: interleaved floats,
/// read by frame index. Reads are independent of each other, so several voices may play one clip at once.
/// </summary>
public interface ISampleStream
{
    /// <summary>Fills <paramref name="samples"/> with the interleaved samples from frame <paramref name="frame"/> on.</summary>
    void Read(long frame, Span<float> samples);
}
