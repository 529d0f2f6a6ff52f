namespace Brimvale.LevelGen.Generation;

/// <summary>
/// Designs both tables from one seed. From entry 35 on, the challenge table plays the classic entries word for word,
/// except at its set pieces; entry 0 repeats entry 1 and entry 130 repeats entry 129 in both.
/// </summary>
public static class LevelTableGenerator
{
    public const int Entries = 251;
    public const int TwinOfOne = 0, Twin = 129, TwinCopy = 130;

    public static bool IsShared(int index) =>
        index >= StageCurve.FirstShared && SpecialStage.Of(index) == null;

    /// <param name="playTrials">Play every design with the bot before taking it (how the committed tables are made);
    /// without, designs are held to the model player's margins alone, which is much quicker.</param>
    public static LevelTables Generate(long seed, Action<string>? progress = null, bool playTrials = true)
    {
        var root = new SeededRandom(seed);
        var vanish = VanishSchedule.Choose(root.Fork(3), IsShared);
        // A classic head only matters where the challenge table plays it.
        var sharedVanish = vanish.Where(v => IsShared(v.Key)).ToDictionary(v => v.Key, v => v.Value);
        var classicContext = new DesignContext(root, themes(root.Fork(4)), BackgroundRuns.Assign(root.Fork(1), Entries), sharedVanish, playTrials);
        var challengeContext = new DesignContext(root, themes(root.Fork(5)), BackgroundRuns.Assign(root.Fork(2), Entries), vanish, playTrials);

        var classic = new string[Entries];
        var challenge = new string[Entries];
        for (int entry = 1; entry < Entries; entry++)
        {
            classic[entry] = entry switch
            {
                TwinCopy => classic[Twin],
                FixedStages.SprintIndex => FixedStages.Sprint,
                _ => ClassicDesigner.Design(entry, classicContext),
            };
            challenge[entry] = entry == TwinCopy ? challenge[Twin]
                : IsShared(entry) ? classic[entry]
                : ChallengeDesigner.Design(entry, challengeContext);
            if (entry % 25 == 0) progress?.Invoke($"{entry} of {Entries - 1} entries designed");
        }
        classic[TwinOfOne] = classic[1];
        challenge[TwinOfOne] = challenge[1];
        return new LevelTables(seed, classic, challenge);
    }

    private static Theme[] themes(SeededRandom r)
    {
        var themes = new Theme[Entries];
        for (int i = 1; i < Entries; i++)
            themes[i] = DifficultyCurve.PickTheme(i, r, themes[i - 1]);
        themes[0] = themes[1];
        return themes;
    }
}
