using System.Text.Json.Nodes;
using Brimvale.Engine;
using Brimvale.Engine.Net;
using Brimvale.Game.Account;

namespace Brimvale.Game.Tests.Account;

/// <summary>
/// An account component talking to a scripted server: replies are chosen by path, every callback is recorded,
/// and the log is kept so a test can look for leaks and crashes.
/// </summary>
public abstract class AccountTest : GameTest
{
    protected const string Api = "https://game.test/brimvaleapi/";
    protected const string Token = "s3cr3t-session-token";

    protected readonly AccountManager Account;
    protected readonly List<Report> Reports = new();
    protected readonly List<string> LogLines = new();
    private readonly Dictionary<string, HttpResult> answers = new();
    private readonly Action<LogLevel, string> sink;

    /// <summary>One callback as it arrived: which one, its flag, its text (message or reply text) and its data.</summary>
    protected sealed record Report(string Kind, bool Flag, string Text, JsonObject? Data = null);

    protected AccountTest(IHttpTransport? http = null) : base(http: http)
    {
        sink = (level, line) => { lock (LogLines) LogLines.Add(level + " " + line); };
        Log.AddSink(sink);
        GameServerClient.BaseUrl = Api;
        Account = MakeAccount();
        Host.Step();
        Account.onLogin = (ok, data, m) => Reports.Add(new Report("login", ok, m, data));
        Account.onRegister = (ok, data, m) => Reports.Add(new Report("register", ok, m, data));
        Account.onSaveData = (ok, m) => Reports.Add(new Report("save", ok, m));
        Account.onRestoreData = (ok, data, m) => Reports.Add(new Report("restore", ok, m, data));
        Account.onGetBattleInfo = (ok, m) => Reports.Add(new Report("battle", ok, m));
        Account.onGetWeeklyList = json => Reports.Add(new Report("weekly", true, json));
        Account.onGetBattleResult = (fresh, json) => Reports.Add(new Report("result", fresh, json));
        if (Server != null) Server.Handler = Answer;
    }

    protected FakeHttpTransport? Server => Host.FakeHttp;
    protected List<HttpRequest> Sent => Server!.Requests;
    protected IEnumerable<string> SentPaths => Sent.Select(r => r.Url[Api.Length..]);

    /// <summary>Requests whose path starts with the prefix get this reply; unscripted paths find the server down.</summary>
    protected void Script(string pathPrefix, HttpResult reply) => answers[pathPrefix] = reply;

    protected void Script(string pathPrefix, string json) => Script(pathPrefix, HttpResult.Ok(json));

    private HttpResult Answer(HttpRequest r)
    {
        string path = r.Url.StartsWith(Api, StringComparison.Ordinal) ? r.Url[Api.Length..] : r.Url;
        var match = answers.Keys.Where(path.StartsWith).OrderByDescending(k => k.Length).FirstOrDefault();
        return match != null ? answers[match] : HttpResult.Network("Cannot connect to destination host");
    }

    /// <summary>A user record reply, as login, register and restore give it.</summary>
    protected static string UserReply(string id = "u42", string name = "Mira", int exp = 0, string? userData = null,
        string avatar = "3", string? token = Token, int errorcode = 1)
    {
        string tokenPart = token == null ? "" : $",\"token\":\"{token}\",\"token_expires\":1893456000";
        string dataPart = userData == null ? "" : $",\"user_data\":{userData}";
        return $"{{\"errorcode\":{errorcode},\"message\":\"welcome\",\"data\":{{\"user_id\":\"{id}\",\"username\":\"{name}\"," +
               $"\"user_email\":\"{name.ToLowerInvariant()}@mail.test\",\"account_type\":\"0\",\"avatar_url\":\"{avatar}\"," +
               $"\"user_exp\":{exp}{dataPart}{tokenPart}}}}}";
    }

    /// <summary>Logs in through a login exchange, then forgets that exchange so a test sees only its own requests.</summary>
    protected void LogIn(string id = "u42", int exp = 0, string? userData = null)
    {
        Script("login/", UserReply(id, exp: exp, userData: userData));
        Account.login("mira", "pw");
        Host.StepUntil(() => Reports.Any(r => r.Kind == "login"));
        Assert.True(AccountManager.isLogined);
        Reports.Clear();
        Server?.Requests.Clear();
    }

    protected static string Field(HttpRequest r, string key) => FakeHttpTransport.FormValue(r, key);

    protected static string[] FieldNames(HttpRequest r) => r.Form!.Select(f => f.Key).ToArray();

    protected static string? Authorization(HttpRequest r) =>
        r.Headers != null && r.Headers.TryGetValue("Authorization", out var v) ? v : null;

    public override void Dispose()
    {
        Log.RemoveSink(sink);
        base.Dispose();
    }
}
