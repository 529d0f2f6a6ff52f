namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>Buffer arithmetic shared by the recipes: sizes in seconds, mixing at an offset, straight or wrapped.</summary>
internal static class Signal
{
    public static float[] Seconds(double seconds, int sampleRate) => new float[(int)Math.Round(seconds * sampleRate)];

    public static float Db(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into a mono buffer at a frame offset; what falls past the end is dropped.</summary>
    public static void MixInto(float[] target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(source.Length, target.Length - offset);
        for (int i = start; i < end; i++) target[offset + i] += source[i] * gain;
    }

    /// <summary>
    /// Adds a mono source into an interleaved stereo loop at a frame offset, wrapping past the end to the start,
    /// so a note that rings across the loop point is heard at the start of the next pass.
    /// </summary>
    public static void MixIntoStereoLoop(float[] loop, ReadOnlySpan<float> source, int offset, float left, float right)
    {
        int frames = loop.Length / 2;
        int position = ((offset % frames) + frames) % frames;
        // In runs up to the end of the ring, so the inner loop has no wrap test.
        while (!source.IsEmpty)
        {
            int run = Math.Min(source.Length, frames - position);
            var target = loop.AsSpan(position * 2, run * 2);
            for (int i = 0; i < run; i++)
            {
                float s = source[i];
                target[i * 2] += s * left;
                target[i * 2 + 1] += s * right;
            }
            source = source[run..];
            position = 0;
        }
    }

    /// <summary>The mono loop counterpart of <see cref="MixIntoStereoLoop"/>.</summary>
    public static void MixIntoLoop(float[] loop, ReadOnlySpan<float> source, int offset, float gain)
    {
        int position = ((offset % loop.Length) + loop.Length) % loop.Length;
        while (!source.IsEmpty)
        {
            int run = Math.Min(source.Length, loop.Length - position);
            var target = loop.AsSpan(position, run);
            for (int i = 0; i < run; i++) target[i] += source[i] * gain;
            source = source[run..];
            position = 0;
        }
    }

    /// <summary>Constant-power gains for a pan from -1 (left) to 1 (right).</summary>
    public static (float Left, float Right) Pan(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }
}
