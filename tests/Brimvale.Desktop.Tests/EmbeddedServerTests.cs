/*
 * Runs real embedded servers on loopback and checks their life from first request to disposal,
 * along with the modes "embedded", "off" and a given address. Requests pass through the transport
 * that Route returns, which starts the server when needed and rewrites the waiting address to the
 * real one. Recording stands in for the network beneath it, so the tests can see which addresses
 * would have been called.
 */
using System.Net.Http;
using Brimvale.Engine.Net;

namespace Brimvale.Desktop.Tests;

public sealed class EmbeddedServerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so cases do not
    /// share folders.
    /// </summary>
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A bare host gets the folder appended, while an address already ending in it gains at most
    /// the closing slash.
    /// </summary>
    [Theory]
    [InlineData("https://play.brimvale.games", "https://play.brimvale.games/brimvaleapi/")]
    [InlineData("https://play.brimvale.games/", "https://play.brimvale.games/brimvaleapi/")]
    [InlineData("http://10.0.0.5:8080/brimvaleapi", "http://10.0.0.5:8080/brimvaleapi/")]
    [InlineData("http://10.0.0.5:8080/brimvaleapi/", "http://10.0.0.5:8080/brimvaleapi/")]
    public void A_given_address_is_made_to_end_in_the_api_folder(string given, string expected) =>
        Assert.Equal(expected, EmbeddedServer.NormalizeAddress(given));

    private sealed class Recording : IHttpTransport
    {
        public readonly List<string> Urls = new();
        public Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellation)
        {
            // The test below sends from four tasks at once, and List is not made for concurrent
            // writes.
            lock (Urls) Urls.Add(request.Url);
            return Task.FromResult(HttpResult.Ok("{}"));
        }
    }

    [Fact]
    public async Task The_embedded_server_starts_at_the_first_request_to_it_answers_on_loopback_keeps_its_database_in_the_data_folder_and_stops()
    {
        var dir = temp.New();
        // Declared outside the block because it is needed again after the server has been
        // disposed.
        string baseUrl;
        using var http = new HttpClient();
        await using (var server = await EmbeddedServer.StartAsync("embedded", dir))
        {
            // Before the start there is no real port to report, so callers get a waiting address
            // that the route recognises later.
            Assert.Equal(EmbeddedServer.WaitingAddress, server.BaseUrl);
            var network = new Recording();
            var route = server.Route(network);

            // Requests elsewhere (a public picture) go as they are, and start nothing.
            await route.SendAsync(new HttpRequest("GET", "https://pictures.example/a.png"), default);
            Assert.False(server.Started);
            Assert.False(Directory.Exists(EmbeddedServer.DatabaseFolder(dir)));

            // Requests at once from several places start one server and all reach it.
            await Task.WhenAll(Enumerable.Range(0, 4).Select(i =>
                Task.Run(() => route.SendAsync(new HttpRequest("POST", EmbeddedServer.WaitingAddress + "login/" + i), default))));
            baseUrl = Assert.IsType<string>(await server.EnsureStartedAsync());
            Assert.StartsWith("http://127.0.0.1:", baseUrl);
            Assert.EndsWith("/brimvaleapi/", baseUrl);
            // Skip(1) drops the picture request sent earlier. Both sides are sorted because the
            // four tasks may arrive in any order.
            Assert.Equal(Enumerable.Range(0, 4).Select(i => baseUrl + "login/" + i).Order(), network.Urls.Skip(1).Order());
            // The leading slash makes the path resolve against the host's root, giving /ping and
            // not /brimvaleapi/ping.
            var reply = await http.GetAsync(new Uri(new Uri(baseUrl), "/ping"));
            Assert.True(reply.IsSuccessStatusCode);
            Assert.NotEmpty(Directory.GetFiles(EmbeddedServer.DatabaseFolder(dir)));
        }
        // The await using block has ended, so the port must no longer answer.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => http.GetAsync(new Uri(new Uri(baseUrl), "/ping")));

        await using var offline = await EmbeddedServer.StartAsync("off", dir);
        Assert.Null(offline.BaseUrl);
        var direct = new Recording();
        // With the server off there is nothing to start or rewrite, and the very same transport
        // comes back unwrapped.
        Assert.Same(direct, offline.Route(direct));
    }

    [Fact]
    public async Task An_embedded_server_that_cannot_start_fails_its_requests_as_a_network_error()
    {
        var dir = temp.New();
        // A file where the database folder should be: the server cannot open its database.
        File.WriteAllText(EmbeddedServer.DatabaseFolder(dir), "not a folder");
        await using var server = await EmbeddedServer.StartAsync("embedded", dir);
        var network = new Recording();
        var reply = await server.Route(network).SendAsync(new HttpRequest("POST", EmbeddedServer.WaitingAddress + "login"), default);
        // The failure arrives as an ordinary reply, not an exception, and the request is never
        // passed on to the network.
        Assert.True(reply.IsNetworkError);
        Assert.Equal(EmbeddedServer.CouldNotStart, reply.Error);
        Assert.Empty(network.Urls);
    }

    [Fact]
    public async Task A_given_server_is_asked_once_at_start_and_one_that_does_not_answer_is_marked_so_play_goes_on_offline()
    {
        await using var running = await EmbeddedServer.StartAsync("embedded", temp.New());
        var url = await running.EnsureStartedAsync();
        // The API folder is cut off so that StartAsync has to add it back; the resulting BaseUrl
        // then equals the running server's own.
        var root = url!.Replace("brimvaleapi/", "");
        await using (var answering = await EmbeddedServer.StartAsync(root, temp.New()))
            Assert.Equal((url, false), (answering.BaseUrl, answering.Unreachable));

        // Nothing listens on port 1: the address is kept, so a server that comes up later is used.
        await using var silent = await EmbeddedServer.StartAsync("http://127.0.0.1:1", temp.New());
        Assert.Equal(("http://127.0.0.1:1/brimvaleapi/", true), (silent.BaseUrl, silent.Unreachable));
    }
}
