namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>
/// A small room: four parallel damped combs into two all-pass stages per side. The two sides use slightly different
/// delays so the tail spreads across the stereo field.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTimes = { 1116, 1188, 1277, 1356 }; // samples at 44.1 kHz, mutually prime-ish
    private static readonly int[] AllpassTimes = { 556, 341 };
    private const int StereoSpread = 23;

    private readonly CombFilter[] left;
    private readonly CombFilter[] right;
    private readonly AllpassFilter[] leftAllpass;
    private readonly AllpassFilter[] rightAllpass;

    /// <param name="size">0..1: longer decay with larger rooms.</param>
    /// <param name="damping">0..1: darker tails with more damping.</param>
    public Reverb(float sampleRate, float size = 0.6f, float damping = 0.4f)
    {
        float scale = sampleRate / 44100f;
        float feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        CombFilter Comb(int t) => new((int)(t * scale)) { Feedback = feedback, Damping = damping };
        left = CombTimes.Select(Comb).ToArray();
        right = CombTimes.Select(t => Comb(t + StereoSpread)).ToArray();
        leftAllpass = AllpassTimes.Select(t => new AllpassFilter((int)(t * scale))).ToArray();
        rightAllpass = AllpassTimes.Select(t => new AllpassFilter((int)((t + StereoSpread) * scale))).ToArray();
    }

    public (float Left, float Right) Process(float x)
    {
        float input = x * 0.25f;
        float l = 0f, r = 0f;
        for (int i = 0; i < left.Length; i++)
        {
            l += left[i].Process(input);
            r += right[i].Process(input);
        }
        foreach (var a in leftAllpass) l = a.Process(l);
        foreach (var a in rightAllpass) r = a.Process(r);
        return (l, r);
    }

    /// <summary>The wet signal of a mono buffer, both sides averaged.</summary>
    public float ProcessMono(float x)
    {
        var (l, r) = Process(x);
        return (l + r) * 0.5f;
    }
}
