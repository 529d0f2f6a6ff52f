using Brimvale.Game.Play.Bot;
using Brimvale.Server.Storage;

namespace Brimvale.GhostRecords;

/// <summary>A ghost as the tool makes it: the player others see, how well it plays, the last stage it reached and its rubies.</summary>
public sealed record GhostProfile(GhostPlayer Player, BotSkill Skill, int Reach, int Rubies);
