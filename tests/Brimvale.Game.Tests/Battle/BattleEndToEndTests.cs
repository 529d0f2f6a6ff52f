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
/// register box on the title to the lobby that lists the battle, with the cups the server applied, and the weekly list.
/// </summary>
public sealed class BattleEndToEndTests : RealServerTest
{
    private void Fill(string field, string text) => Runtime.Events.FindInput("AccountGUI." + field)!.Value = text;

    private static BattleCanvasHandler Lobby => BattleCanvasHandler.instance!;
    private BattleEndGUI Result => Runtime.FindAll<BattleEndGUI>().Single();
    private IEnumerable<BattleBox> ShownRows => Runtime.FindAll<BattleBox>().Where(b => b.GameObject.ActiveSelf);

    [Fact]
    public void Register_then_battle_a_ghost_and_come_back_to_a_lobby_that_lists_the_battle_with_the_servers_cups()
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

        // The server takes a battle back only once the opponent's play could have been played out: its clock moves on.
        clock.Advance(TimeSpan.FromMinutes(5));
        // One small catch some seconds in, as a claw could bring it up, far behind a ghost that cleared the field.
        Host.StepSeconds(10);
        GameManager.instance!.addDollar(50);
        Host.StepSeconds(1);
        GameManager.instance!.outOfTime();
        Assert.True(Host.StepUntil(() => Result.replayButton!.ActiveSelf, 60 * 120), "the result never finished");
        // A loss, and the cups it costs.
        Assert.Equal((false, true), (Result.winners[0]!.ActiveSelf, Result.winners[1]!.ActiveSelf));
        Assert.Equal("-2", Result.moreCupsTxt!.Value);
        AwaitQuiet();

        Host.Tap("BattleEndGUI.ClickBack");
        Host.StepIntoScene(Config.SCENE_BATTLE);
        AwaitQuiet();
        var row = Assert.Single(ShownRows);
        Assert.Equal((ghost.username, "-2"), (row.opponentUsernameTxt!.PlainValue, row.cupsTxt!.Value));
        Assert.False(Lobby.introTextOb!.ActiveSelf);
        // The server applied the battle (a week's total never goes below zero) and the lobby shows its total.
        Assert.Equal("0", Lobby.totalCupsTxt!.Value);
        Assert.Equal(0, Config.weeklyTmpCupsToSubmit);

        Host.Tap("BattleCanvasHandler.ClickShowWeeklyCupsPanel");
        AwaitQuiet();
        var weekly = Runtime.FindAll<WeeklyCupsUI>().Single();
        // Below the cups a weekly rank needs, on a server where nobody has them yet: no rank, and nobody listed.
        Assert.Equal(("0", true), (weekly.myCupsTxt!.Value, weekly.noRankNotice!.ActiveSelf));
        Assert.DoesNotContain(weekly.rankRecords, r => r.GameObject.ActiveSelf);
    }
}
