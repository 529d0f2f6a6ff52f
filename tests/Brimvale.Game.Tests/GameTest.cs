using Brimvale.Engine;
using Brimvale.Engine.Headless;
using Brimvale.Engine.Net;
using Brimvale.Game.Account;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests;

/// <summary>A headless host with the game installed: its scenes, pictures and clips, at launch state.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessHost Host;

    protected GameTest(int width = 1280, int height = 720, IHttpTransport? http = null)
    {
        Host = new HeadlessHost(width, height, http: http);
        Host.Runtime.Scenes.Register("Empty", () => { });
        GameSetup.Install(Host.Runtime, new GameStartOptions { Scene = "Empty" });
        Host.LoadScene("Empty");
        // Past the first launch's ads question, declined, so screens behave as without ads unless a test asks for them.
        Game.Ads.Sdk.ConsentInformation.Record(false);
    }

    protected Runtime Runtime => Host.Runtime;

    /// <summary>The account component, which lives across scenes once made and switches on the account's target table.</summary>
    protected AccountManager MakeAccount()
    {
        var o = new GameObject("account");
        return o.AddComponent<AccountManager>();
    }

    protected void Load(string scene)
    {
        Host.LoadScene(scene);
        Host.Step();
    }

    public virtual void Dispose()
    {
        Time.TimeScale = 1;
        Host.Dispose();
        Config.ResetProcessState();
    }
}
