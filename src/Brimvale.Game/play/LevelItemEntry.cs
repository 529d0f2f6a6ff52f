
namespace Brimvale.Game.Play;

/// <summary>One item of a level description: template index, position and the JSON of its own values.</summary>
public sealed record LevelItemEntry(int TemplateIndex, float X, float Y, float Z, string Json);
