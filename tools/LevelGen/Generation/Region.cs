namespace Brimvale.LevelGen.Generation;

/// <summary>A rectangle of the field where a pattern may put things.</summary>
public readonly record struct Region(double XMin, double XMax, double YMin, double YMax)
{
    public static readonly Region Whole = new(-8.7, 8.7, -4.85, 1.9);
    /// <summary>Near the claw: quick to reel in.</summary>
    public static readonly Region Shallow = new(-6.5, 6.5, -1.2, 1.9);
    public static readonly Region Middle = new(-8.7, 8.7, -3.2, -0.2);
    public static readonly Region Deep = new(-8.7, 8.7, -4.85, -2.4);
}
