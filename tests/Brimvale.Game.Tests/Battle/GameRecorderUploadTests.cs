/*
 * Plays stage 9 to its end panel with scripted server replies and checks when the finished record
 * is uploaded. PlayStage drives the play and returns the recorder's text, which the tests compare
 * with the requests held in Sent. An upload needs earned money, a logged-in account and a network;
 * the theory takes away one of these at a time.
 */
using Brimvale.Game.Battle;
using Brimvale.Game.Play;
using Brimvale.Game.State;
using Brimvale.Game.Tests.Account;

namespace Brimvale.Game.Tests.Battle;

public sealed class GameRecorderUploadTests : AccountTest
{
    /// <summary>Plays stage 9 from its start to its end panel with the given earnings.</summary>
    private string PlayStage(int earned)
    {
        Config.setChallengeMode();
        Config.setCurrentLevel(9);
        Load(Config.SCENE_CHALLENGE);
        var gm = GameManager.instance!;
        gm._initGame();
        Host.StepSeconds(2);
        if (earned > 0) gm.addDollar(earned);
        gm.outOfTime();
        // The record may still be open after time runs out, because the second-chance panel comes
        // first; declining it ends the record.
        if (!GameRecorder.instance!.isEnded) gm.closeSaveMeChallengePanel();
        // Waits for running routines to finish, so that Sent is checked only after an upload would
        // have gone out.
        Host.StepUntil(() => Runtime.Routines.Running == 0, 200);
        return GameRecorder.instance!._data;
    }

    [Fact]
    public void A_challenge_play_that_earned_money_is_uploaded_once_with_its_record_and_stage()
    {
        LogIn("u42");
        Script("saverecord/", "{\"errorcode\":1,\"data\":{\"record_id\":\"77\"}}");

        var record = PlayStage(350);

        var sent = Assert.Single(Sent);
        Assert.Equal("saverecord/u42", sent.Url[Api.Length..]);
        Assert.Equal(new[] { KeyValuePair.Create("replay_data", record), KeyValuePair.Create("chall_index", "9") }, sent.Form);
        Assert.Contains(",350,", record);
    }

    public static TheoryData<string> Unsent => new() { "no money", "logged out", "offline" };

    [Theory]
    [MemberData(nameof(Unsent))]
    public void A_play_is_not_uploaded_without_money_an_account_or_a_network(string why)
    {
        if (why != "logged out") LogIn("u42");
        if (why == "offline") Host.Platform.IsNetworkReachable = false;
        Script("saverecord/", "{\"errorcode\":1,\"data\":{\"record_id\":\"77\"}}");

        var record = PlayStage(why == "no money" ? 0 : 350);

        Assert.Empty(Sent);
        Assert.EndsWith(",END,END", record);
    }
}
