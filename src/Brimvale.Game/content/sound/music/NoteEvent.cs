namespace Brimvale.Game.Content.Sound.Music;

/// <summary>One note of a part: when it starts and how long its key is held, in beats; its pitch and loudness.</summary>
internal readonly record struct NoteEvent(double Beat, double Beats, int Midi, float Velocity = 1f);
