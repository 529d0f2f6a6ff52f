using System.Net;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Accounts;

public class ProgressTests
{
    private static IEnumerable<KeyValuePair<string, string>> Progress(string rubies, string stage, string highscore, string exp, string? avatar = null) =>
        Fields(new[] { ("total_ruby", rubies), ("max_level_challenge", stage), ("highscore_classic", highscore), ("user_exp", exp) }
            .Concat(avatar is null ? [] : new[] { ("avatar_url", avatar) }).ToArray());

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Saved_progress_comes_back_in_the_user_record(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var before = await server.PostAsync($"getuserdata/{player.UserId}", Fields(("user_id", player.UserId)), player.Token);

        var saved = await server.PostAsync($"savedata/{player.UserId}", Progress("120", "17", "900", "12"), player.Token);
        var restored = await server.PostAsync($"getuserdata/{player.UserId}", Fields(("user_id", player.UserId)), player.Token);
        var login = await server.PostAsync("login/1", Fields(("username", player.Username), ("user_pass", player.Password)));

        Assert.True(before.Succeeded);
        Assert.False(before.Data.TryGetProperty("user_data", out _));
        Assert.False(before.Data.TryGetProperty("token", out _));
        Assert.True(saved.Succeeded, saved.ToString());
        foreach (var reply in new[] { restored, login })
        {
            Assert.True(reply.Succeeded, reply.ToString());
            Assert.Equal(12, reply.Data.GetProperty("user_exp").GetInt32());
            Assert.Equal("0", reply.Data.GetProperty("avatar_url").GetString());
            var progress = reply.Data.GetProperty("user_data");
            Assert.Equal(["highscore_classic", "max_level_challenge", "total_ruby"], progress.EnumerateObject().Select(p => p.Name).Order());
            Assert.Equal(120, progress.GetProperty("total_ruby").GetInt32());
            Assert.Equal(17, progress.GetProperty("max_level_challenge").GetInt32());
            Assert.Equal(900, progress.GetProperty("highscore_classic").GetInt32());
        }
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_avatar_changes_only_when_sent(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();

        async Task<string> AvatarAfter(IEnumerable<KeyValuePair<string, string>> save)
        {
            Assert.True((await server.PostAsync($"savedata/{player.UserId}", save, player.Token)).Succeeded);
            var reply = await server.PostAsync($"getuserdata/{player.UserId}", Fields(("user_id", player.UserId)), player.Token);
            return reply.Data.GetProperty("avatar_url").GetString()!;
        }

        Assert.Equal("42", await AvatarAfter(Progress("1", "1", "0", "0", "42")));
        Assert.Equal("42", await AvatarAfter(Progress("2", "1", "0", "0")));
        Assert.Equal("https://pictures.example/me.png", await AvatarAfter(Progress("3", "1", "0", "0", "https://pictures.example/me.png")));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_ends_of_every_range_are_accepted(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();

        foreach (var save in new[] { Progress("0", "1", "0", "0", "0"), Progress("1000000000", "251", "2147483647", "2147483647", "99") })
            Assert.True((await server.PostAsync($"savedata/{player.UserId}", save, player.Token)).Succeeded);
    }

    public static TheoryData<StoreKind, string> OutOfRange => Stores.With(outOfRange.Keys);

    private static readonly Dictionary<string, IEnumerable<KeyValuePair<string, string>>> outOfRange = new()
    {
        ["negative rubies"] = Progress("-1", "5", "100", "3"),
        ["rubies above a billion"] = Progress("1000000001", "5", "100", "3"),
        ["stage 0"] = Progress("10", "0", "100", "3"),
        ["stage 252"] = Progress("10", "252", "100", "3"),
        ["negative high score"] = Progress("10", "5", "-1", "3"),
        ["high score beyond 32 bits"] = Progress("10", "5", "2147483648", "3"),
        ["negative experience"] = Progress("10", "5", "100", "-1"),
        ["avatar 100"] = Progress("10", "5", "100", "3", "100"),
        ["avatar over plain http"] = Progress("10", "5", "100", "3", "http://pictures.example/me.png"),
        ["avatar script address"] = Progress("10", "5", "100", "3", "javascript:alert(1)"),
        ["avatar address of 513"] = Progress("10", "5", "100", "3", "https://pictures.example/" + new string('a', 488)),
        ["empty avatar"] = Progress("10", "5", "100", "3", ""),
        ["avatar on the server's own machine"] = Progress("10", "5", "100", "3", "https://127.0.0.1/me.png"),
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public async Task Values_out_of_range_are_refused_and_nothing_is_saved(StoreKind store, string why)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var before = await server.SnapshotAsync();

        var reply = await server.PostAsync($"savedata/{player.UserId}", outOfRange[why], player.Token);

        Assert.Equal((HttpStatusCode.BadRequest, 0), (reply.Status, reply.ErrorCode));
        Assert.Equal(before, await server.SnapshotAsync());
    }
}
