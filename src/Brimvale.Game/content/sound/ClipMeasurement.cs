namespace Brimvale.Game.Content.Sound;

/// <summary>The numbers by which a clip is judged without listening. Levels are in dB relative to full scale.</summary>
public sealed record ClipMeasurement(
    double Seconds,
    double PeakDb,
    double RmsDb,
    double ActiveRmsDb,
    double DcOffset,
    float FirstSample,
    float LastSample,
    double SeamStep,
    double SeamNeighbourStep,
    double TypicalStep,
    double CentroidHz);
