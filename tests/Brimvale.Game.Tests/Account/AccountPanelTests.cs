/*
 * Plays the account panel through taps and field input while scripted replies stand in for the
 * server. A test usually scripts replies by path, opens the title scene's panel, logs in or
 * registers, and then checks the status text, the visible boxes, the stored progress and the
 * requests recorded in Sent. Replies must be scripted before the tap that needs them, and requests
 * finish over several frames, so the tests step until a condition holds. Progress lives in Config
 * and Prefs, which tests fill before login to create a conflict with the server's copy.
 */
using Brimvale.Engine;
using Brimvale.Engine.Net;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Screens;
using Brimvale.Game.State;
using Brimvale.Game.Tests.Screens;

namespace Brimvale.Game.Tests.Account;

/// <summary>The account panel of the title screen, driven as a player drives it, against a scripted server.</summary>
public sealed class AccountPanelTests : AccountTest
{
    /// <summary>
    /// Looked up on each use instead of cached, so it gives the current panel after a scene load.
    /// Load the title scene before reading it.
    /// </summary>
    private AccountGUI Gui => AccountGUI.instance!;
    private string Status => Gui.statusTxt!.PlainValue;
    /// <summary>
    /// A missing box counts as hidden, and so does one that is active itself under an inactive
    /// parent.
    /// </summary>
    private bool Shown(GameObject? box) => box is { ActiveInHierarchy: true };

    private void OpenPanel()
    {
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowAccountPanel");
    }

    /// <summary>
    /// Finds the input by owner and field name and sets its value directly, without focus or key
    /// events. An unknown name fails here with a null reference.
    /// </summary>
    private void Fill(string field, string text) => Runtime.Events.FindInput("AccountGUI." + field)!.Value = text;

    private void LogInThroughPanel(string name = "mira_01", string password = "secret99")
    {
        Fill(nameof(AccountGUI.loginUsernameInput), name);
        Fill(nameof(AccountGUI.loginPasswordInput), password);
        Host.Tap("AccountGUI.ClickLogin");
        // While the request runs the status shows the sending text, so any other text means the
        // reply was handled. If the form refuses the input, that text is not showing and there is
        // nothing to wait for. The extra step lets the follow-up work of that frame finish.
        Host.StepUntil(() => Status != Game.Localization.Lang.Text("sending_information"));
        Host.Step();
    }

    /// <summary>
    /// The filter is lazy and reads Sent anew at each enumeration, so a later call sees requests
    /// made in the meantime.
    /// </summary>
    private IEnumerable<HttpRequest> SentTo(string prefix) => Sent.Where(r => r.Url.StartsWith(Api + prefix, StringComparison.Ordinal));

    /// <summary>
    /// Despite the key names, five characters are too few and six pass: "mira5" is refused, while
    /// "mira_6" gets as far as the password check. The name is checked first, so two empty fields
    /// report the name. The long name has 25 letters, and a space is refused with the same message
    /// as Cyrillic letters.
    /// </summary>
    [Theory]
    [InlineData("", "", "username_must_5")]
    [InlineData("mira5", "pass5", "username_must_5")]
    [InlineData("mira_6", "pass5", "password_must_5")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "secret99", "username_too_long")]
    [InlineData("мира_01", "secret99", "username_ascii_only")]
    [InlineData("mira 01", "secret99", "username_ascii_only")]
    [InlineData("mira_01", "p", "password_must_5")]
    public void The_form_is_checked_before_anything_is_sent_and_says_why_in_the_players_language(string name, string password, string key)
    {
        OpenPanel();
        Fill(nameof(AccountGUI.loginUsernameInput), name);
        Fill(nameof(AccountGUI.loginPasswordInput), password);
        Host.Tap("AccountGUI.ClickLogin");
        Assert.Equal(Game.Localization.Lang.Text(key), Status);
        // The register box must apply the same rules and give the same messages as the login box.
        Host.Tap("AccountGUI.ClickShowRegister");
        Fill(nameof(AccountGUI.registerUsernameInput), name);
        Fill(nameof(AccountGUI.registerPasswordInput), password);
        Host.Tap("AccountGUI.ClickRegister");
        Assert.Equal(Game.Localization.Lang.Text(key), Status);
        Assert.Empty(Sent);
        // The inputs keep what was typed, so it can be mended.
        Assert.Equal(name, Gui.registerUsernameInput!.Value);
    }

    [Fact]
    public void A_password_of_200_characters_is_refused_by_the_form()
    {
        OpenPanel();
        LogInThroughPanel("mira_01", new string('p', 200));
        Assert.Equal(Game.Localization.Lang.Text("password_too_long"), Status);
        Assert.Empty(Sent);
    }

    [Fact]
    public void Registering_sends_a_made_up_address_and_shows_the_account_and_the_strip()
    {
        // The clock is fixed because the made-up address contains it: "alice_01", then the seconds
        // 1800000000, then the mail domain. The address typed into the form is not sent.
        Host.Platform.UtcNow = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000).UtcDateTime;
        Script("register/", UserReply("u7", "alice_01", avatar: "0"));
        // Registering is followed by an upload of the device's progress, which needs a reply of
        // its own.
        Script("savedata/", "{\"errorcode\":1,\"message\":\"\",\"data\":{}}");
        OpenPanel();
        Host.Tap("AccountGUI.ClickShowRegister");
        Fill(nameof(AccountGUI.registerUsernameInput), "alice_01");
        Fill(nameof(AccountGUI.registerPasswordInput), "secret99");
        Fill(nameof(AccountGUI.registerEmailInput), "ignored@example.org");
        Host.Tap("AccountGUI.ClickRegister");
        Host.StepUntil(() => Shown(Gui.accountInfoBox));

        var register = SentTo("register/").Single();
        Assert.Equal("alice_011800000000@" + PublisherSettings.Current.mailDomain, Field(register, "user_email"));
        Assert.Equal("", Status);
        Assert.Equal("alice_01", Gui.usernameTxt!.PlainValue);
        Assert.Equal("alice_01", ProfileInfoUI.instance!.usernameTxt!.PlainValue);
        Assert.Equal("avatar/0", ProfileInfoUI.instance.avatarLoader!.avatarImg!.Sprite!.Path);
        // The password does not stay in the form once the account exists.
        Assert.Equal("", Gui.registerPasswordInput!.Value);
        Host.StepUntil(() => SentTo("savedata/").Any());
    }

    [Fact]
    public void An_account_with_saved_progress_asks_and_the_server_progress_marks_the_offers_taken()
    {
        Config.addNumberOfPlay(5);
        Config.setRuby(50);
        Config.setHighScore(900);
        Script("login/", UserReply("u42", "mira_01", exp: 12, userData: "{\"total_ruby\":3,\"max_level_challenge\":20,\"highscore_classic\":100}"));
        OpenPanel();
        Assert.True(Shown(TitleCanvasHandler.instance!.giftBoxButton));
        LogInThroughPanel();
        Assert.True(Shown(Gui.optionBox));
        // Nothing may be uploaded while the question is open, since that would overwrite the
        // server's copy before the player has chosen.
        Assert.Empty(SentTo("savedata/"));

        Host.Tap("AccountRestoreUI.ClickUseServer");
        Assert.False(Shown(Gui.optionBox));
        // Rubies and level come from the server, but the high score keeps the better of the two:
        // 900 on the device against 100 on the server.
        Assert.Equal((3, 20, 900), (Config.getRuby(), Config.maxLevel, Config.getHighScore()));
        // Taking the server's progress sets both offer flags, which is why the gift box button
        // disappears below.
        Assert.Equal((1, 1), (Prefs.GetInt("rated_for_giftbox", 0), Prefs.GetInt("free_facebook_like", 0)));
        Assert.Equal("3", TitleCanvasHandler.instance!.rubyTotalTxt!.Value);
        Assert.False(Shown(TitleCanvasHandler.instance.giftBoxButton));
        Assert.True(Shown(Gui.accountInfoBox));
    }

    [Fact]
    public void Keeping_the_device_progress_overwrites_the_server_and_reports()
    {
        Config.setRuby(50);
        Script("login/", UserReply("u42", "mira_01", userData: "{\"total_ruby\":3}"));
        Script("savedata/", "{\"errorcode\":1,\"message\":\"saved\",\"data\":{}}");
        OpenPanel();
        LogInThroughPanel();
        Host.Tap("AccountRestoreUI.ClickUserLocal");
        Host.StepUntil(() => SentTo("savedata/").Any());
        // The upload carries the device's 50 rubies, not the 3 from the login reply.
        Assert.Equal("50", Field(SentTo("savedata/").Single(), "total_ruby"));
        Assert.Equal(50, Config.getRuby());
        Assert.False(Shown(Gui.optionBox));
    }

    [Fact]
    public void An_account_without_saved_progress_gets_the_device_progress_and_avatar_at_once()
    {
        Config.setRuby(44);
        Script("login/", UserReply("u42", "mira_01", avatar: "5"));
        OpenPanel();
        LogInThroughPanel();
        // The reply holds no saved progress, so there is no conflict to ask about and the upload
        // starts without a tap. It combines the device's rubies with the avatar from the reply.
        Assert.False(Shown(Gui.optionBox));
        Host.StepUntil(() => SentTo("savedata/").Any());
        var save = SentTo("savedata/").Single();
        Assert.Equal(("44", "5"), (Field(save, "total_ruby"), Field(save, "avatar_url")));
    }

    /// <summary>
    /// Each row holds the kind of reply to script, the server's message and the expected language
    /// key. An empty key means that the server's message is shown unchanged, as with the
    /// maintenance notice, which has no translation.
    /// </summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        { "network", "", "network_error_please_check" },
        { "status 500", "", "server_unavailable" },
        { "status 429", "", "too_many_attempts" },
        { "garbage", "", "server_reply_unreadable" },
        { "refusal", "Wrong user name or password.", "wrong_username_or_password" },
        { "refusal", "This user name is already taken.", "username_taken" },
        { "refusal", "Down for maintenance until noon", "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_login_says_what_went_wrong_in_the_players_language_and_never_as_a_status_line(string kind, string message, string key)
    {
        // Both refusals and the maintenance notice reach the last arm: a normal reply whose
        // errorcode of 0 marks failure. The garbage row is also a successful response, but its
        // body is not JSON.
        Script("login/", kind switch
        {
            "network" => HttpResult.Network("Cannot connect to destination host"),
            "status 500" => HttpResult.Status(500, "<html>oops</html>"),
            "status 429" => HttpResult.Status(429),
            "garbage" => HttpResult.Ok("<html>captive portal</html>"),
            _ => HttpResult.Ok($"{{\"errorcode\":0,\"message\":\"{message}\"}}"),
        });
        OpenPanel();
        LogInThroughPanel();
        Assert.Equal(key.Length > 0 ? Game.Localization.Lang.Text(key) : message, Status);
        Assert.DoesNotContain("HTTP/", Status);
        Assert.False(AccountManager.isLogined);
        // After a failure the player stays in the login box with the name still filled in, ready
        // to try again.
        Assert.True(Shown(Gui.loginBox));
        Assert.Equal("mira_01", Gui.loginUsernameInput!.Value);
    }

    [Fact]
    public void A_session_the_server_ends_logs_out_keeping_progress_and_the_next_login_saves_it()
    {
        Config.setRuby(77);
        Script("login/", UserReply("u42", "mira_01", userData: "{\"total_ruby\":3}"));
        OpenPanel();
        LogInThroughPanel();
        Host.Tap("AccountRestoreUI.ClickUserLocal");
        Host.Tap("AccountGUI.ClickCloseMe");
        Script("savedata/", HttpResult.Status(401, "{\"errorcode\":0,\"message\":\"Please log in again.\"}"));
        // Earlier requests are dropped here so that the counts below start from this point.
        Sent.Clear();
        Config.addRuby(5);
        // No tap follows the ruby change: stepping time alone sends the save, and the 401 reply
        // then ends the session.
        Host.StepSeconds(40);

        Assert.Single(SentTo("savedata/"));
        Assert.False(AccountManager.isLogined);
        Assert.Equal("", Prefs.GetString("account_token", ""));
        // Losing the session clears the token but not the progress: 77 + 5 = 82.
        Assert.Equal(82, Config.getRuby());
        Assert.True(Shown(Gui.loginBox));
        Assert.Equal(Game.Localization.Lang.Text("session_ended"), Status);
        // Logged out, nothing more is tried: the save waits for the next login instead of repeating.
        Host.StepSeconds(90);
        Assert.Single(SentTo("savedata/"));

        Script("savedata/", "{\"errorcode\":1,\"message\":\"\",\"data\":{}}");
        LogInThroughPanel();
        // The login reply still carries saved progress of 3 rubies, yet no question appears,
        // because the device's waiting save goes up instead.
        Assert.False(Shown(Gui.optionBox));
        // The refused save was the first request, so the second is the one sent after the new
        // login.
        Host.StepUntil(() => SentTo("savedata/").Count() == 2);
        var save = SentTo("savedata/").Last();
        Assert.Equal(("82", "Bearer " + Token), (Field(save, "total_ruby"), Authorization(save)));
    }

    [Fact]
    public void Choosing_an_avatar_saves_it_and_shows_it_on_the_panel_and_the_strip()
    {
        Script("login/", UserReply("u42", "mira_01", avatar: "0"));
        OpenPanel();
        LogInThroughPanel();
        // Drops the requests made by the login, so that Single below looks at what the avatar
        // choice sends.
        Sent.Clear();
        Host.Tap("AccountGUI.ClickShowAvatarOptionPanel");
        // The argument is part of the name to tap, which picks one avatar button among several
        // with the same handler.
        Host.Tap("AccountAvatarUI.ClickAvatar(7)");
        Assert.False(Shown(Gui.avatarOptionPanel));
        Assert.Equal("7", Account.getAvatarURL());
        Assert.Equal("avatar/7", Gui.avatarLoader!.avatarImg!.Sprite!.Path);
        Assert.Equal("avatar/7", ProfileInfoUI.instance!.avatarLoader!.avatarImg!.Sprite!.Path);
        // The picture changes on both places before the save goes out, so the display does not
        // wait for the server.
        Host.StepUntil(() => SentTo("savedata/").Any());
        Assert.Equal("7", Field(SentTo("savedata/").Single(), "avatar_url"));
    }

    [Fact]
    public void Logged_out_the_avatar_button_does_nothing_and_logout_resets_the_strip()
    {
        OpenPanel();
        // The account box is hidden while logged out; its operation refuses too, for any caller.
        Gui.ClickShowAvatarOptionPanel();
        Assert.False(Shown(Gui.avatarOptionPanel));

        Script("login/", UserReply("u42", "mira_01", avatar: "4"));
        LogInThroughPanel();
        Assert.Equal("mira_01", ProfileInfoUI.instance!.usernameTxt!.PlainValue);
        Host.Tap("AccountGUI.ClickLogout");
        Assert.True(Shown(Gui.loginBox));
        // Logging out returns name, picture and level to their defaults, not just the panel to its
        // login box.
        Assert.Equal(UserData.DefaultUsername, ProfileInfoUI.instance.usernameTxt!.PlainValue);
        Assert.Equal("avatar/0", ProfileInfoUI.instance.avatarLoader!.avatarImg!.Sprite!.Path);
        Assert.Equal("Lv.0", ProfileInfoUI.instance.levelTxt!.Value);
    }

    [Fact]
    public void Enter_in_a_field_sends_the_box_and_tab_moves_to_the_next_field()
    {
        Script("login/", UserReply("u42", "mira_01"));
        OpenPanel();
        // Opening the panel puts the focus in the name field, so typing works without a tap.
        Assert.Same(Gui.loginUsernameInput, Runtime.Events.FocusedInput);
        Host.Input.Type("mira_01");
        Host.Step();
        // Text and keys get separate frames, so Tab moves on after the name has been taken in.
        Host.PressKey(Key.Tab);
        Host.Step();
        Assert.Same(Gui.loginPasswordInput, Runtime.Events.FocusedInput);
        Host.Input.Type("secret99");
        Host.Step();
        Host.PressKey(Key.Enter);
        Host.Step();
        Host.StepUntil(() => AccountManager.isLogined);
        // Exactly one login request was sent, with the fields in this order and no button tapped.
        Assert.Equal("username=mira_01&user_pass=secret99", Http.EncodeForm(SentTo("login/").Single().Form!));
    }

    [Fact]
    public void Battle_while_logged_out_opens_the_login_box()
    {
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowMode");
        Host.Tap("SelectModeUI.ClickLoadBattle");
        Assert.True(Shown(Gui.loginBox));
        // The battle scene must not load: the player stays on the title screen, where the login
        // box now covers the request.
        Assert.Equal(Config.SCENE_TITLE, Host.Scene());
    }
}
