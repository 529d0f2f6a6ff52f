namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>A pitch glide from one frequency to another over a time, even in pitch (exponential in frequency).</summary>
internal readonly struct Glide
{
    private readonly double from;
    private readonly double ratioLog;
    private readonly double seconds;
    private readonly double curve;

    /// <param name="curve">1 glides evenly; above 1 moves fast first and settles slowly, as a drum or a spring does.</param>
    public Glide(double from, double to, double seconds, double curve = 1)
    {
        this.from = from;
        ratioLog = Math.Log(to / from);
        this.seconds = Math.Max(seconds, 1e-6);
        this.curve = curve;
    }

    public double At(double t)
    {
        double x = Math.Clamp(t / seconds, 0, 1);
        double shaped = 1 - Math.Pow(1 - x, curve);
        return from * Math.Exp(ratioLog * shaped);
    }
}
