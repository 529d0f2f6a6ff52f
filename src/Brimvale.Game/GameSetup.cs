using Brimvale.Game.Localization;
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Account;
using Brimvale.Game.Content;
using Brimvale.Game.Scenes;
using Brimvale.Game.State;

namespace Brimvale.Game;

/// <summary>Installs the game into a runtime: its pictures, its sounds and its seven scenes.</summary>
public static class GameSetup
{
    public const string FirstScene = Config.SCENE_WELCOME;

    /// <summary>Registers resources and scenes and applies the start options; returns the scene to open first.</summary>
    public static string Install(Runtime runtime, GameStartOptions options)
    {
        runtime.MakeCurrent();
        Config.ResetProcessState();
        GameServerClient.BaseUrl = options.ServerUrl;
        Engine.UI.Motion.ReducedSource = () => Config.reducedMotion;
        SpriteCatalog.RegisterAll(runtime.Resources);
        Content.Sound.SoundBank.RegisterAll(runtime.Resources, options.SoundCacheDirectory);
        runtime.Scenes.Register(Config.SCENE_WELCOME, WelcomeScene.Build);
        runtime.Scenes.Register(Config.SCENE_TITLE, TitleScene.Build);
        runtime.Scenes.Register(Config.SCENE_STAGE_SELECT, StageSelectScene.Build);
        runtime.Scenes.Register(Config.SCENE_BATTLE, BattleScene.Build);
        runtime.Scenes.Register(Config.SCENE_ITEM_SHOP, ItemShopScene.Build);
        runtime.Scenes.Register(Config.SCENE_CLASSIC, () => LevelScene.Build(stage: false));
        runtime.Scenes.Register(Config.SCENE_CHALLENGE, () => LevelScene.Build(stage: true));
        runtime.Scenes.Register(DevScenes.EngineCheck, DevScenes.BuildEngineCheck);
        GameSettings.Apply(runtime);
        if (options.LanguageCode != null)
        {
            // As the language panel would: the code and the name the panel shows.
            Prefs.SetString("lang_code", options.LanguageCode);
            if (LangTables.Find(options.LanguageCode) is { } table) Prefs.SetString("lang_name", table.Name);
        }
        string scene = options.Scene ?? FirstScene;
        if (scene is Config.SCENE_CHALLENGE or Config.SCENE_STAGE_SELECT) Config.setChallengeMode();
        if (options.Level is { } level) Config.setCurrentLevel(level);
        if (!runtime.Scenes.Exists(scene))
            throw new ArgumentException($"there is no scene '{scene}' (scenes: {string.Join(", ", runtime.Scenes.Names)})");
        return scene;
    }

    /// <summary>The pictures a scene will draw, so a host can prepare them while the scene loads.</summary>
    public static IEnumerable<Sprite> ScenePictures(Runtime runtime)
    {
        foreach (var o in runtime.Objects)
            foreach (var c in o.Components)
                switch (c)
                {
                    case SpriteRenderer { Sprite: { } s }: yield return s; break;
                    case Engine.UI.Image { Sprite: { } s }: yield return s; break;
                    case LineRenderer { Sprite: { } s }: yield return s; break;
                    case ParticleBurst { Sprite: { } s }: yield return s; break;
                    case Engine.UI.InteractableLook look:
                        if (look.Normal != null) yield return look.Normal;
                        if (look.Off != null) yield return look.Off;
                        break;
                    case Animator a:
                        foreach (var s in a.AllFrames()) yield return s;
                        break;
                }
    }

    /// <summary>
    /// For each picture of an animation in the scene, all the pictures of that animation: what shows one frame soon
    /// shows the others at the same size, so a host that prepares one prepares them all.
    /// </summary>
    public static IReadOnlyDictionary<Sprite, IReadOnlyList<Sprite>> AnimationFrames(Runtime runtime)
    {
        var frames = new Dictionary<Sprite, IReadOnlyList<Sprite>>(ReferenceEqualityComparer.Instance);
        foreach (var o in runtime.Objects)
            foreach (var c in o.Components)
                if (c is Animator a)
                {
                    var all = a.AllFrames().Distinct().ToList();
                    foreach (var s in all) frames[s] = all;
                }
        return frames;
    }
}
