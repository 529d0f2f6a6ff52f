namespace Brimvale.Engine.Audio;

/// <summary>
/// The part of a streamed clip one voice is playing: a window of frames read ahead from the clip's stream, and the
/// clip's first frame, which a looping clip blends its last frame into, so the loop's seam reads nothing again.
/// </summary>
internal sealed class ClipWindow
{
    private const int WindowFrames = 8192;
    private readonly AudioClip clip;
    private readonly float[] window;
    private readonly float[] seam;
    private long start;
    private int count;

    public ClipWindow(AudioClip clip)
    {
        this.clip = clip;
        window = new float[WindowFrames * clip.Channels];
        seam = new float[2 * clip.Channels];
        if (clip.Frames > 0) clip.Stream!.Read(0, seam.AsSpan(clip.Channels, clip.Channels));
    }

    /// <summary>An array holding frames <paramref name="a"/> and <paramref name="b"/>, and where they are in it.</summary>
    public (float[] samples, int a, int b) Frames(int a, int b)
    {
        if (a < start || a >= start + count || b >= start + count && b != 0) Fill(a);
        if (b == 0 && a != 0)
        {
            Array.Copy(window, (a - start) * clip.Channels, seam, 0, clip.Channels);
            return (seam, 0, 1);
        }
        return (window, (int)(a - start), (int)(b - start));
    }

    private void Fill(int from)
    {
        start = from;
        count = (int)Math.Min(WindowFrames, clip.Frames - from);
        clip.Stream!.Read(from, window.AsSpan(0, count * clip.Channels));
    }
}
