using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Battle;
using Brimvale.Game.Tests.Screens;
using Brimvale.Game.Scenes;
using Brimvale.Game.Tests.Account;

namespace Brimvale.Game.Tests.Battle;

/// <summary>
/// A bare lobby scene holding only the weekly cups panels, over a logged-in account and a scripted server. Loading
/// the scene again is the player's next visit to the lobby.
/// </summary>
public abstract class CupsLobbyTest : AccountTest
{
    protected const string Lobby = "CupsLobby";
    protected BattleCupsPanels.Parts Panels = null!;

    protected CupsLobbyTest()
    {
        Runtime.Scenes.Register(Lobby, () =>
        {
            var lang = new GameObject("lang").AddComponent<Localization.Lang>();
            SoundTemplates.Menu();
            Panels = BattleCupsPanels.Build(Canvas.Create("lobby"), lang);
        });
        LogIn();
    }

    protected void Visit() => Load(Lobby);

    /// <summary>Shows a panel as the lobby's button does and lets its replies arrive.</summary>
    protected void Open(GameObject panel)
    {
        panel.SetActive(true);
        Host.StepFrames(3);
    }

    protected static List<RankRecordUI> Rows(GameObject panel) => panel.GetComponent<WeeklyCupsUI>()?.rankRecords
        ?? panel.GetComponent<StoredRanking>()!.rankRecords;

    protected static List<RankRecordUI> Shown(GameObject panel) => Rows(panel).Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>A player object as the server's lists carry it.</summary>
    protected static string Player(int rank, string name, int cups, string id, string avatar = "4") =>
        $"{{\"rank\":{rank},\"avatar_url\":\"{avatar}\",\"username\":\"{name}\",\"weekly_cups\":{cups},\"user_id\":\"{id}\"}}";

    /// <summary>Players ranked 1 to n, with cups falling from 500.</summary>
    protected static string Players(int n) =>
        string.Join(",", Enumerable.Range(1, n).Select(r => Player(r, "miner" + r.ToString(CultureInfo.InvariantCulture), 500 - r * 10, "p" + r)));

    protected static string WeeklyList(string rows, int rank = 7, int cups = 340, int minTopCups = 310) =>
        $"{{\"errorcode\":1,\"data\":{{\"me\":{{\"rank\":{rank},\"weekly_cups\":{cups},\"min_top_cups\":{minTopCups}}},\"rows\":[{rows}]}}}}";

    protected int WeeklyRequests => SentPaths.Count(p => p.StartsWith("getweeklycups/", StringComparison.Ordinal));
}
