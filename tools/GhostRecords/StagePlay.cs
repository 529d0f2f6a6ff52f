using Brimvale.Engine.Headless;
using Brimvale.Game.Battle;
using Brimvale.Game.Play;
using Brimvale.Game.Play.Bot;
using Brimvale.Game.State;

namespace Brimvale.GhostRecords;

/// <summary>One stage played by the bot as a ghost would have played it, and the record the game's recorder wrote of it.</summary>
public sealed record StagePlay(int Stage, BotSkill Skill, int Seed, LevelResult Result, string Record)
{
    /// <summary>
    /// Plays the stage in challenge mode with the ghost's rubies. A lost stage offers a second chance; the ghost
    /// declines it at once, as the end panel then closes the record.
    /// </summary>
    public static StagePlay Play(HeadlessHost host, int stage, GhostProfile ghost, int seed)
    {
        Config.setRuby(ghost.Rubies);
        var result = LevelRun.Play(host, 1, stage, 0, ghost.Skill, seed);
        var recorder = GameRecorder.instance ?? throw new InvalidOperationException("the stage scene has no recorder");
        if (!recorder.isEnded) GameManager.instance?.closeSaveMeChallengePanel();
        if (!recorder.isEnded) throw new InvalidOperationException($"stage {stage} ended without closing its record");
        return new StagePlay(stage, ghost.Skill, seed, result, recorder._data);
    }
}
