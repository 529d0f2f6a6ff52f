using System.Net;
using Brimvale.Server.Tests.Support;
using Dapper;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Accounts;

public class SessionEndTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Logout_ends_the_session_it_names_and_no_other(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var player = await server.RegisterAsync();
        var login = await server.PostAsync("login/1", Fields(("username", player.Username), ("user_pass", player.Password)));
        var otherDevice = login.Data.GetProperty("token").GetString()!;
        var read = Fields(("user_id", player.UserId));

        var loggedOut = await server.PostAsync($"logout/{player.UserId}", read, player.Token);
        var afterwards = await server.PostAsync($"getuserdata/{player.UserId}", read, player.Token);
        var again = await server.PostAsync($"logout/{player.UserId}", read, player.Token);
        var elsewhere = await server.PostAsync($"getuserdata/{player.UserId}", read, otherDevice);

        Assert.True(loggedOut.Succeeded, loggedOut.ToString());
        Assert.Equal((HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized), (afterwards.Status, again.Status));
        Assert.True(elsewhere.Succeeded, elsewhere.ToString());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_hash_of_fewer_rounds_is_made_again_at_the_next_login(StoreKind store)
    {
        await using var database = await TestDatabase.CreateAsync(store);
        Player player;
        string before;
        await using (var old = await StartOnAsync(database))
        {
            player = await old.RegisterAsync();
            before = await HashAsync(database, player);
        }
        await using var server = await StartOnAsync(database, new Dictionary<string, string?> { ["Server:PasswordIterations"] = "2000" });

        var wrong = await server.PostAsync("login/1", Fields(("username", player.Username), ("user_pass", "not-it")));
        var untouched = await HashAsync(database, player);
        var first = await server.PostAsync("login/1", Fields(("username", player.Username), ("user_pass", player.Password)));
        var after = await HashAsync(database, player);
        var second = await server.PostAsync("login/1", Fields(("username", player.Username), ("user_pass", player.Password)));

        Assert.False(wrong.Succeeded);
        Assert.Equal(before, untouched);
        Assert.True(first.Succeeded && second.Succeeded, $"{first} {second}");
        Assert.Equal(("1000", "2000"), (before.Split('$')[1], after.Split('$')[1]));
        Assert.Equal(after, await HashAsync(database, player));
    }

    private static async Task<string> HashAsync(TestDatabase database, Player player)
    {
        await using var connection = await database.OpenAsync();
        return await connection.QuerySingleAsync<string>("SELECT password_hash FROM players WHERE user_id = @UserId", player);
    }
}
