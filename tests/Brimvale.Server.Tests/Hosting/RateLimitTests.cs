using System.Net;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Hosting;

public class RateLimitTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Login_and_register_attempts_are_limited_per_address(StoreKind store)
    {
        await using var server = await StartAsync(store, new Dictionary<string, string?> { ["Server:AccountRateLimit:PermitLimit"] = "3" });
        var player = await server.RegisterAsync();
        var login = Fields(("username", player.Username), ("user_pass", "wrong1"));

        var allowed = new[] { await server.PostAsync("login/1", login), await server.PostAsync("login/1", login) };
        var refused = new[]
        {
            await server.PostAsync("login/1", Fields(("username", player.Username), ("user_pass", player.Password))),
            await server.PostAsync("register/1", Fields(("username", "newcomer"), ("user_pass", "secret1"), ("user_email", "n@mail.example"),
                ("user_id", ""), ("account_type", "0"), ("platform", "other"))),
        };
        var other = await server.PostAsync($"getuserdata/{player.UserId}", Fields(("user_id", player.UserId)), player.Token);

        Assert.All(allowed, r => Assert.Equal((HttpStatusCode.OK, "Wrong user name or password."), (r.Status, r.Message)));
        Assert.All(refused, r => Assert.Equal((HttpStatusCode.TooManyRequests, 0, "Too many attempts, please wait a minute and try again."),
            (r.Status, r.ErrorCode, r.Message)));
        Assert.False(await server.Store.UserNameExistsAsync("newcomer", CancellationToken.None));
        Assert.True(other.Succeeded);
    }
}
