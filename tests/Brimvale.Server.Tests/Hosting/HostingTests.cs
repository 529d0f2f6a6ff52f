using System.Net;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.ServerHarness;

namespace Brimvale.Server.Tests.Hosting;

public class HostingTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_server_reports_its_health_and_answers_ping(StoreKind store)
    {
        await using var server = await StartAsync(store);
        using var http = new HttpClient { BaseAddress = server.Server.RootUrl };

        using var health = await http.GetAsync("healthz");
        using var probe = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "healthz"));
        using var ping = await http.GetAsync("ping");

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (health.StatusCode, probe.StatusCode));
        Assert.Empty(await probe.Content.ReadAsByteArrayAsync());
        Assert.Equal("""{"errorcode":1,"message":"","data":{"database":"ok"}}""", await health.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, ping.StatusCode);
        Assert.Equal("""{"errorcode":1,"message":"","data":{}}""", await ping.Content.ReadAsStringAsync());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task An_embedded_server_binds_a_free_loopback_port_and_keeps_its_data_across_restarts(StoreKind store)
    {
        await using var database = await TestDatabase.CreateAsync(store);
        var options = database.Options(TimeProvider.System, new Dictionary<string, string?> { ["Server:PasswordIterations"] = "1000" });
        string firstUrl;
        await using (var first = await GameServer.StartAsync(options))
        {
            firstUrl = first.BaseUrl;
            using var http = new HttpClient { BaseAddress = new Uri(first.BaseUrl) };
            using var registered = await http.PostAsync("register/1", new FormUrlEncodedContent(Fields(("username", "staying"),
                ("user_pass", "secret1"), ("user_email", "s@mail.example"), ("user_id", "r1-device"), ("account_type", "0"), ("platform", "other"))));
            Assert.Equal(HttpStatusCode.OK, registered.StatusCode);
        }

        await using var second = await GameServer.StartAsync(options);
        using var again = new HttpClient { BaseAddress = new Uri(second.BaseUrl) };
        using var login = await again.PostAsync("login/1", new FormUrlEncodedContent(Fields(("username", "staying"), ("user_pass", "secret1"))));

        var url = new Uri(firstUrl);
        Assert.Equal(("127.0.0.1", "/brimvaleapi/"), (url.Host, url.AbsolutePath));
        Assert.NotEqual(0, url.Port);
        Assert.Contains("\"user_id\":\"r1-device\"", await login.Content.ReadAsStringAsync());
        using var stopped = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => stopped.GetAsync(new Uri(url, "/ping")));
    }

    [Fact]
    public async Task The_database_and_its_folder_are_private_to_the_servers_user()
    {
        if (OperatingSystem.IsWindows())
            return;
        await using var server = await StartAsync(StoreKind.Sqlite);
        await server.RegisterAsync();
        var file = ((Storage.SqliteGameStore)server.Store).DatabasePath;

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(file)!));
        foreach (var f in new[] { file, file + "-wal", file + "-shm" }.Where(File.Exists))
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(f));
        Assert.True(File.Exists(file + "-wal"));
    }
}
