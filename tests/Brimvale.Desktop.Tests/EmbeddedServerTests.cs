using System.Net.Http;

namespace Brimvale.Desktop.Tests;

public sealed class EmbeddedServerTests : IDisposable
{
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("https://play.brimvale.games", "https://play.brimvale.games/brimvaleapi/")]
    [InlineData("https://play.brimvale.games/", "https://play.brimvale.games/brimvaleapi/")]
    [InlineData("http://10.0.0.5:8080/brimvaleapi", "http://10.0.0.5:8080/brimvaleapi/")]
    [InlineData("http://10.0.0.5:8080/brimvaleapi/", "http://10.0.0.5:8080/brimvaleapi/")]
    public void A_given_address_is_made_to_end_in_the_api_folder(string given, string expected) =>
        Assert.Equal(expected, EmbeddedServer.NormalizeAddress(given));

    [Fact]
    public async Task The_embedded_server_answers_on_loopback_keeps_its_database_in_the_data_folder_and_stops()
    {
        var dir = temp.New();
        string baseUrl;
        using var http = new HttpClient();
        await using (var server = await EmbeddedServer.StartAsync("embedded", dir))
        {
            baseUrl = Assert.IsType<string>(server.BaseUrl);
            Assert.StartsWith("http://127.0.0.1:", baseUrl);
            Assert.EndsWith("/brimvaleapi/", baseUrl);
            var reply = await http.GetAsync(new Uri(new Uri(baseUrl), "/ping"));
            Assert.True(reply.IsSuccessStatusCode);
            Assert.NotEmpty(Directory.GetFiles(EmbeddedServer.DatabaseFolder(dir)));
        }
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => http.GetAsync(new Uri(new Uri(baseUrl), "/ping")));

        await using var offline = await EmbeddedServer.StartAsync("off", dir);
        Assert.Null(offline.BaseUrl);
    }

    [Fact]
    public async Task A_given_server_is_asked_once_at_start_and_one_that_does_not_answer_is_marked_so_play_goes_on_offline()
    {
        await using var running = await EmbeddedServer.StartAsync("embedded", temp.New());
        var root = running.BaseUrl!.Replace("brimvaleapi/", "");
        await using (var answering = await EmbeddedServer.StartAsync(root, temp.New()))
            Assert.Equal((running.BaseUrl, false), (answering.BaseUrl, answering.Unreachable));

        // Nothing listens on port 1: the address is kept, so a server that comes up later is used.
        await using var silent = await EmbeddedServer.StartAsync("http://127.0.0.1:1", temp.New());
        Assert.Equal(("http://127.0.0.1:1/brimvaleapi/", true), (silent.BaseUrl, silent.Unreachable));
    }
}
