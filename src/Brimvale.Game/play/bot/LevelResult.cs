
namespace Brimvale.Game.Play.Bot;

/// <summary>The outcome of one level played by the bot.</summary>
public sealed record LevelResult(int Level, bool Won, int Money, int StartMoney, int Target, double Seconds, int Shots, int Bombs);
