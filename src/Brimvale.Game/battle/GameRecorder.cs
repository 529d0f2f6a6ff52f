using System.Globalization;
using Brimvale.Engine;
using Brimvale.Game.Account;
using Brimvale.Game.Play;
using Brimvale.Game.State;

namespace Brimvale.Game.Battle;

/// <summary>
/// Records a challenge or battle play as its record string: "time,money,rubies" samples joined by "|", the time in
/// tenths of a second counted by a timed call on scaled time (so a frozen level records no time), closed by a
/// "time,END,END" sample. A challenge play that earned money is uploaded when the level ends, so that real plays
/// become battle opponents.
/// </summary>
public sealed class GameRecorder : Component
{
    private static GameRecorder? _instance;
    public static GameRecorder? instance => _instance.Alive();

    private const float TimeStep = 0.1f;
    private const string EndSample = "END";

    public string apiURL = "";

    /// <summary>The record being built; complete once <see cref="isEnded"/>.</summary>
    public string _data { get; private set; } = "";

    private string _sign = "";
    private float _time;
    private bool _isRecording;

    /// <summary>Whether the end sample has been written since the last <see cref="startRecord"/>.</summary>
    public bool isEnded { get; private set; }

    protected override void Awake()
    {
        if (!Presence.Claim(ref _instance, this)) return;
        apiURL = GameServerClient.BaseUrl ?? "";
    }

    /// <summary>Starts a record with a sample of no money and the current rubies; the argument plays no part.</summary>
    public void startRecord(int unused)
    {
        _time = 0;
        _data = "";
        _sign = "";
        _isRecording = true;
        isEnded = false;
        addVal(0, Config.getRuby());
        CancelInvoke(nameof(_countTime));
        InvokeRepeating(nameof(_countTime), 0, TimeStep);
    }

    /// <summary>The clock of the record, in steps of a tenth of a second.</summary>
    public void _countTime() => _time += TimeStep;

    /// <summary>Appends a sample; outside a recording (before its start, after its end) nothing is taken.</summary>
    public void addVal(int coinNum, int rubyNum)
    {
        if (!_isRecording) return;
        Append(Number(coinNum), Number(rubyNum));
    }

    /// <summary>
    /// Closes the record with the end sample and, for a challenge play that earned money while logged in and online,
    /// uploads it. The time counter keeps running until the scene closes; it no longer matters.
    /// </summary>
    public void endRecord()
    {
        if (!_isRecording) return;
        Append(EndSample, EndSample);
        _isRecording = false;
        isEnded = true;
        if (Config.isChallengeMode() && AccountManager.isLogined && Config.isConnectedInternet
            && GameManager.instance is { _currentDollar: > 0 } && AccountManager.instance is { } account)
        {
            var record = _data;
            // The account component outlives the scene, so the upload is not cut short when the player moves on.
            account.StartRoutine(token => RecordUpload.ProcessSendData(apiURL, record, null, token));
        }
    }

    private void Append(string money, string rubies)
    {
        _data += _sign + _time.ToString("F1", CultureInfo.InvariantCulture) + "," + money + "," + rubies;
        _sign = "|";
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
