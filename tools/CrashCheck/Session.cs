using Brimvale.Engine.Headless;
using Brimvale.Engine.Storage;
using Brimvale.Game;
using Brimvale.Game.Localization;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Tools.CrashCheck;

/// <summary>
/// One player's session, played by the game's own code on the durable store until the process is killed: rubies
/// spent, items bought in the shop, stages won, the language chosen on the title screen, the music volume moved.
/// </summary>
public static class Session
{
    public static void Play(string dataDir, int seed, bool confirmEarly)
    {
        var stdout = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        using var file = new FileSettingsStore(dataDir, syncEveryWrite: true);
        if (file.DamagedCopy != null) throw new InvalidOperationException("the journal was found damaged: " + file.DamagedCopy);
        var store = new ProbeStore(file, stdout, confirmEarly);
        using var host = new HeadlessHost(settings: store, seed: seed);
        var start = GameSetup.Install(host.Runtime, new GameStartOptions { Scene = Config.SCENE_TITLE });
        GameSettings.adsAllowed = false;
        host.LoadScene(start);
        host.Step();
        stdout.WriteLine("ready");
        stdout.Flush();

        var random = new Random(seed);
        void Open(string scene)
        {
            if (host.Runtime.Scenes.ActiveScene == scene) return;
            host.LoadScene(scene);
            host.Step();
        }
        while (true)
        {
            switch (random.Next(5))
            {
                case 0:
                    Config.addRuby(random.Next(1, 6));
                    Config.removeRuby(random.Next(1, 4));
                    break;
                case 1:
                    // Into the shop with a level's money, and one of its items bought there.
                    Config.setCurrentDollar(random.Next(1_000, 100_000));
                    host.LoadScene(Config.SCENE_ITEM_SHOP);
                    host.Step();
                    var items = host.Runtime.FindAll<ShopItem>().ToList();
                    items[random.Next(items.Count)].ClickMe();
                    ShopItemCanvasHandler.instance?.ClickBuyItem();
                    break;
                case 2:
                    int stage = random.Next(1, Config.MAX_LEVEL_CLASSIC + 1);
                    Config.setChallengeStar(stage, random.Next(1, 4));
                    Config.maxLevel = stage + 1;
                    break;
                case 3:
                    Open(Config.SCENE_TITLE);
                    var languages = host.Runtime.FindAll<LanguageOptionButton>().ToList();
                    languages[random.Next(languages.Count)].ClickSelect();
                    break;
                case 4:
                    GameSettings.musicVolume = random.Next(0, 101);
                    break;
            }
            host.Step();
        }
    }
}
