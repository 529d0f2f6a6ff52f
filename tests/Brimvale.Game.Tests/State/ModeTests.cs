/*
 * Checks how Config turns a mode and a level into a scene change, and how ULoadingUI takes part in
 * it. Scene requests only become pending in Runtime.Scenes, so tests assert on PendingScene and
 * call Host.Step to move on. The loading screen is found through a static instance, and its
 * picture index is static as well, so both outlive a single call.
 */
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.State;

public sealed class ModeTests : GameTest
{
    public ModeTests()
    {
        Runtime.Scenes.Register(Config.SCENE_TITLE, () => { });
    }

    [Fact]
    public void Setting_a_mode_rebuilds_the_prefix_and_a_level_load_goes_to_its_scene()
    {
        Config.setGameMode(2);
        Assert.True(Config.isBattleMode());
        Assert.Equal("mode_2_", Config.gameModePrefix);
        Config.loadLevel(5);
        Assert.Equal(5, Prefs.GetInt("mode_2_current_level", 0));
        // Mode 2 opens the challenge scene; it has its own key prefix but shares that scene.
        Assert.Equal(Config.SCENE_CHALLENGE, Runtime.Scenes.PendingScene);

        Config.setClassicMode();
        Config.loadLevel(3);
        Assert.Equal(Config.SCENE_CLASSIC, Runtime.Scenes.PendingScene);
        Config.reloadLevel();
        Assert.Equal(3, Prefs.GetInt("mode_0_current_level", 0));
    }

    [Fact]
    public void A_level_load_in_an_unknown_mode_does_nothing()
    {
        Config.setGameMode(7);
        Config.loadLevel(4);
        Assert.Null(Runtime.Scenes.PendingScene);
        // The mode has to be recognised before the level is saved, otherwise a stray key would
        // remain for mode 7.
        Assert.False(Prefs.HasKey("mode_7_current_level"));
    }

    [Fact]
    public void Without_a_loading_screen_a_scene_change_is_direct_and_with_one_it_goes_behind_it()
    {
        Config.loadScene(Config.SCENE_TITLE);
        Assert.Equal(Config.SCENE_TITLE, Runtime.Scenes.PendingScene);
        // Lets the direct change finish, so the later assertions see only requests made with a
        // loading screen present.
        Host.Step();

        var window = new GameObject("window");
        window.SetActive(false);
        var pictures = Enumerable.Range(0, 3).Select(i => new GameObject($"picture {i}")).ToList();
        var loading = new GameObject("loading").AddComponent(new ULoadingUI { loadingWindow = window, itemList = pictures });
        Host.Step();
        Config.loadScene(Config.SCENE_TITLE);
        // A request made while loading is already under way is ignored, so the title scene stays
        // pending.
        Config.loadScene("Empty");
        Assert.True(window.ActiveSelf);
        Assert.True(loading._isLoading);
        Assert.Equal(Config.SCENE_TITLE, Runtime.Scenes.PendingScene);
    }

    [Fact]
    public void Loading_pictures_show_in_turn_across_scenes()
    {
        var shown = new List<int>();
        Runtime.Scenes.Register("Pictured", () =>
        {
            var pictures = Enumerable.Range(0, 3).Select(i => new GameObject($"picture {i}")).ToList();
            new GameObject("loading").AddComponent(new ULoadingUI { itemList = pictures });
        });
        // The index is static and survives scene loads, so it is reset for the sequence to begin
        // at picture 0.
        ULoadingUI._loadingIndex = 0;
        Host.LoadScene("Pictured");
        for (int i = 0; i < 4; i++)
        {
            Host.Step();
            ULoadingUI.instance!.startLoadScence("Pictured");
            // The count sits inside the predicate, so the result is -1 unless exactly one picture
            // is active. This checks the order and that the other pictures are hidden.
            shown.Add(ULoadingUI.instance.itemList.FindIndex(p => p.ActiveSelf && p.Name.StartsWith("picture") && ULoadingUI.instance.itemList.Count(q => q.ActiveSelf) == 1));
            // Completes the requested load, whose builder makes a new ULoadingUI for the next
            // round. With three pictures, the fourth round wraps to 0.
            Host.Step();
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
    }
}
