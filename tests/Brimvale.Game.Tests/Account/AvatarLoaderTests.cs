/*
 * Checks how AvatarLoader turns an avatar value into the sprite of a picture: numbers and empty
 * values use built-in images at once, while addresses are downloaded through the fake transport
 * over several frames. Each test sets a value, steps the host until the picture or a log line
 * shows the outcome, then compares the sprite's path and the recorded requests. The player's own
 * picture is kept in the static ProfileInfoUI.avatarSprite, which the constructor clears so that
 * no test starts with another's picture.
 */
using Brimvale.Engine;
using Brimvale.Engine.Net;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;

namespace Brimvale.Game.Tests.Account;

/// <summary>Avatar values shown on a picture: built-in numbers, the default, and addresses that are downloaded.</summary>
public sealed class AvatarLoaderTests : GameTest
{
    private const string Address = "https://pictures.example/me.png";
    private readonly AvatarLoader loader;
    private readonly List<string> logged = new();
    private readonly Action<LogLevel, string> sink;
    private FakeHttpTransport Net => Host.FakeHttp!;

    public AvatarLoaderTests()
    {
        var canvas = Canvas.Create("ui");
        var picture = GameObject.CreateUI("avatar", canvas).AddComponent<Image>();
        loader = canvas.AddComponent(new AvatarLoader { avatarImg = picture });
        // A picture left here would be shown to its owner without a download, and the request
        // counts would be wrong.
        ProfileInfoUI.avatarSprite = null;
        // The lock pairs with the one in LoggedAvatarLine, so the list is not changed while it is
        // being searched, even if a line is logged from another thread.
        sink = (_, line) => { lock (logged) logged.Add(line); };
        Log.AddSink(sink);
        Host.Step();
    }

    public override void Dispose()
    {
        // The log is shared by the whole process, so a sink left behind would go on collecting
        // lines for a finished test.
        Log.RemoveSink(sink);
        base.Dispose();
    }

    private bool LoggedAvatarLine()
    {
        lock (logged) return logged.Any(l => l.StartsWith("avatar:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The path tells the cases apart: "avatar/7" for a built-in picture, while a downloaded one
    /// ends with its address. It is null while no sprite is set.
    /// </summary>
    private string? Shown => loader.avatarImg!.Sprite?.Path;

    /// <summary>The start of a PNG file: enough for a header check, which is what the headless host makes of pictures.</summary>
    private static byte[] Png(int width = 200, int height = 100)
    {
        var b = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        // Width and height are written with the highest byte first: 200 becomes 0, 0, 0, 200 and
        // 300 would become 0, 0, 1, 44. The bytes from 24 on stay zero.
        b[16] = (byte)(width >> 24); b[17] = (byte)(width >> 16); b[18] = (byte)(width >> 8); b[19] = (byte)width;
        b[20] = (byte)(height >> 24); b[21] = (byte)(height >> 16); b[22] = (byte)(height >> 8); b[23] = (byte)height;
        return b;
    }

    private void Answer(HttpResult r) => Net.Handler = _ => r;

    /// <summary>
    /// Downloads take frames to finish, so this steps the host until the sprite carries the address
    /// and fails the test if that does not happen within the limit of 600.
    /// </summary>
    private void SetAndSettle(string url, bool owner)
    {
        loader.setAvatarURL(url, owner);
        Assert.True(Host.StepUntil(() => Shown != null && Shown.EndsWith(url, StringComparison.Ordinal), 600));
    }

    /// <summary>
    /// The sprite is checked without stepping the host, so these values must take effect within the
    /// call. Null and the empty string both fall back to picture 0.
    /// </summary>
    [Theory]
    [InlineData("7", "avatar/7")]
    [InlineData("23", "avatar/23")]
    [InlineData("0", "avatar/0")]
    [InlineData("", "avatar/0")]
    [InlineData(null, "avatar/0")]
    public void Built_in_numbers_and_the_default_need_no_download(string? value, string resource)
    {
        loader.setAvatarURL(value, false);
        Assert.Equal(resource, Shown);
        Assert.Empty(Net.Requests);
    }

    /// <summary>
    /// The request must be limited to public addresses and to the size cap, because the address can
    /// come from another player's account. With owner set, the downloaded sprite is also kept for
    /// reuse.
    /// </summary>
    [Fact]
    public void An_address_is_fetched_as_a_public_one_within_a_megabyte_and_the_players_own_is_kept()
    {
        Answer(new HttpResult { Outcome = HttpOutcome.Success, StatusCode = 200, Body = Png() });
        SetAndSettle(Address, owner: true);
        var request = Net.Requests.Single();
        Assert.Equal((true, AvatarLoader.MaxPictureBytes), (request.PublicOnly, request.MaxBodyBytes));
        Assert.Equal(200, loader.avatarImg!.Sprite!.Width);
        Assert.Same(loader.avatarImg.Sprite, ProfileInfoUI.avatarSprite);

        // Shown again for its owner, the kept picture serves without another download; another address does not.
        loader.setAvatarURL("3", true);
        loader.setAvatarURL(Address, true);
        Assert.Same(ProfileInfoUI.avatarSprite, loader.avatarImg.Sprite);
        Assert.Single(Net.Requests);
        loader.setAvatarURL("https://pictures.example/other.png", true);
        Host.StepUntil(() => Net.Requests.Count == 2);
    }

    /// <summary>
    /// The first value picks the scripted reply and names the case; the second is the address to
    /// load. The last three are refused because of the address itself, before any reply could
    /// matter.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "not found", Address },
        { "no connection", Address },
        { "not a picture", Address },
        { "cut at the cap", Address },
        { "this machine", "http://127.0.0.1:5000/me.png" },
        { "local network", "https://192.168.1.7/me.png" },
        { "user info", "https://me:pw@pictures.example/me.png" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Whatever_goes_wrong_the_picture_stays_as_it_was(string why, string url)
    {
        Answer(why switch
        {
            "not found" => HttpResult.Status(404),
            "not a picture" => HttpResult.Ok("<html>this is not a picture</html>"),
            "cut at the cap" => HttpResult.Network(PublicFetchTransport.TooLarge),
            _ => HttpResult.Network("Cannot connect to destination host"),
        });
        // Puts a known picture in place, so "stays as it was" can be checked as avatar/3.
        loader.setAvatarURL("3", false);
        loader.setAvatarURL(url, false);
        // Every way of giving up says why in the log, so the test knows the download has ended.
        Assert.True(Host.StepUntil(LoggedAvatarLine, 600));
        Assert.Equal("avatar/3", Shown);
        // Addresses that are plainly not public are never asked for at all.
        Assert.Equal(why is "this machine" or "local network" or "user info" ? 0 : 1, Net.Requests.Count);
    }

    /// <summary>
    /// First an address set while offline changes nothing and sends nothing. Then a download is
    /// overtaken by a newer value, and its late reply must be ignored.
    /// </summary>
    [Fact]
    public void Offline_nothing_is_fetched_and_a_newer_value_wins_over_a_late_picture()
    {
        Host.Platform.IsNetworkReachable = false;
        loader.setAvatarURL("3", false);
        loader.setAvatarURL(Address, false);
        Host.StepFrames(10);
        Assert.Equal(("avatar/3", 0), (Shown, Net.Requests.Count));

        Host.Platform.IsNetworkReachable = true;
        // Holding the reply keeps the download open while 9 is set. The 30 frames after the
        // release give the outdated picture time to appear if it were still accepted.
        Net.HoldReplies = true;
        Answer(new HttpResult { Outcome = HttpOutcome.Success, StatusCode = 200, Body = Png() });
        loader.setAvatarURL(Address, false);
        loader.setAvatarURL("9", false);
        Net.ReleaseAll();
        Host.StepFrames(30);
        Assert.Equal("avatar/9", Shown);
    }
}
