using System.Globalization;
using Brimvale.Game.Account;
using Brimvale.Game.Battle;
using Brimvale.Game.Play;
using Brimvale.Game.State;
using Brimvale.Game.Tests.Account;
using Brimvale.Game.Tests.Screens;

namespace Brimvale.Game.Tests.Battle;

/// <summary>
/// A new player's first battle through the screens, against the real game server and its ghost opponents: from the
/// register box on the title to the lobby that lists the battle and the weekly list that ranks the player.
/// </summary>
public sealed class BattleEndToEndTests : RealServerTest
{
    private void Fill(string field, string text) => Runtime.Events.FindInput("AccountGUI." + field)!.Value = text;

    private static BattleCanvasHandler Lobby => BattleCanvasHandler.instance!;
    private BattleEndGUI Result => Runtime.FindAll<BattleEndGUI>().Single();
    private IEnumerable<BattleBox> ShownRows => Runtime.FindAll<BattleBox>().Where(b => b.GameObject.ActiveSelf);

    [Fact]
    public void Register_then_battle_a_ghost_and_come_back_to_a_lobby_that_lists_the_battle_and_ranks_the_player()
    {
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowAccountPanel");
        Host.Tap("AccountGUI.ClickShowRegister");
        Fill(nameof(AccountGUI.registerUsernameInput), "new_miner");
        Fill(nameof(AccountGUI.registerPasswordInput), "secret99");
        Host.Tap("AccountGUI.ClickRegister");
        Assert.True(Host.StepUntil(() => AccountManager.isLogined, 2000), "the register reply never came");
        AwaitQuiet();
        Host.Tap("AccountGUI.ClickCloseMe");

        Host.Tap("TitleCanvasHandler.ClickShowMode");
        Host.Tap("SelectModeUI.ClickLoadBattle");
        Host.StepIntoScene(Config.SCENE_BATTLE);
        AwaitQuiet();
        Assert.True(Lobby.introTextOb!.ActiveSelf);
        Assert.Equal("Online", Lobby.onlineTxt!.Value);

        Host.Tap("BattleSelectModeUI.ClickBattle");
        Host.StepIntoScene(Config.SCENE_CHALLENGE, maxSeconds: 10);
        var ghost = Account.getOpponentInfo();
        Assert.NotEqual("", ghost.username);
        Assert.True(Host.StepUntil(() => Pod.instance is { _isWorking: true }, 600), "play never started");

        // Far ahead of any ghost of the first stage, so this one battle passes the 50 cups a weekly rank needs.
        GameManager.instance!.addDollar(GameRecorder.instance!.getLastDollar() + 2000);
        GameManager.instance!.outOfTime();
        Assert.True(Host.StepUntil(() => Result.replayButton!.ActiveSelf, 60 * 120), "the result never finished");
        Assert.Equal((true, false), (Result.winners[0]!.ActiveSelf, Result.winners[1]!.ActiveSelf));
        int cups = int.Parse(Result.moreCupsTxt!.Value, CultureInfo.InvariantCulture);
        Assert.InRange(cups, 50, 100);
        AwaitQuiet();

        Host.Tap("BattleEndGUI.ClickBack");
        Host.StepIntoScene(Config.SCENE_BATTLE);
        AwaitQuiet();
        var row = Assert.Single(ShownRows);
        Assert.Equal((ghost.username, "+" + cups), (row.opponentUsernameTxt!.PlainValue, row.cupsTxt!.Value));
        Assert.False(Lobby.introTextOb!.ActiveSelf);
        Assert.Equal(cups.ToString(CultureInfo.InvariantCulture), Lobby.totalCupsTxt!.Value);

        Host.Tap("BattleCanvasHandler.ClickShowWeeklyCupsPanel");
        AwaitQuiet();
        var weekly = Runtime.FindAll<WeeklyCupsUI>().Single();
        Assert.Equal((cups.ToString(CultureInfo.InvariantCulture), false), (weekly.myCupsTxt!.Value, weekly.noRankNotice!.ActiveSelf));
        Assert.EndsWith("1", weekly.myRankTxt!.Value);
        Assert.Contains(weekly.rankRecords, r => r.GameObject.ActiveSelf && r.usernameTxt!.PlainValue.StartsWith("new_miner", StringComparison.Ordinal));
    }
}
