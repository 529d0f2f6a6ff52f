using Brimvale.Engine.Headless;
using Brimvale.Game;

namespace Brimvale.Bench;

/// <summary>A headless host with the game installed, on an empty scene: the start every game benchmark shares.</summary>
public static class GameHost
{
    public static HeadlessHost Open()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Empty", () => { });
        GameSetup.Install(host.Runtime, new GameStartOptions { Scene = "Empty" });
        host.LoadScene("Empty");
        return host;
    }
}
