using Brimvale.Engine.Net;
using Brimvale.Game.Account;
using Brimvale.Server;
using Microsoft.Extensions.Time.Testing;

namespace Brimvale.Game.Tests.Account;

/// <summary>The account client against the real game server, started in this process on a free loopback port.</summary>
public abstract class RealServerTest : AccountTest, IAsyncLifetime
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "brimvale-account-" + Guid.NewGuid().ToString("N"));
    private RunningGameServer server = null!;
    /// <summary>The server's clock, so that a battle can be sent back as long after its match as the play lasted.</summary>
    protected readonly FakeTimeProvider clock = new(DateTimeOffset.UtcNow);

    protected RealServerTest() : base(new NetHttpTransport(TimeSpan.FromSeconds(20))) { }

    public async Task InitializeAsync()
    {
        server = await GameServer.StartAsync(new GameServerOptions
        {
            DataDirectory = dataDir,
            Clock = clock,
            Settings = new Dictionary<string, string?>
            {
                ["Server:PasswordIterations"] = "1000",
                ["Logging:LogLevel:Default"] = "Warning",
                ["Logging:LogLevel:Microsoft"] = "Warning",
            },
        });
        (Account.apiURL, GameServerClient.BaseUrl) = (server.BaseUrl, server.BaseUrl);
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(dataDir, recursive: true);
    }

    public override void Dispose()
    {
        var transport = (NetHttpTransport)Host.Http;
        base.Dispose();
        transport.Dispose();
    }

    protected void AwaitQuiet() => Assert.True(Host.StepUntil(() => Runtime.Routines.Running == 0, maxFrames: 2000), "a request never came back");
}
