using System.Globalization;
using Brimvale.Engine;
using Brimvale.Game.Account;
using Brimvale.Game.Play;
using Brimvale.Game.State;

namespace Brimvale.Game.Battle;

/// <summary>
/// Records a challenge or battle play as its record string: "time,money,rubies" samples joined by "|", the time in
/// tenths of a second counted by a timed call on scaled time (so a frozen level records no time), closed by a
/// "time,END,END" sample. It also replays the opponent's record beside the player's play, sample by sample at the
/// moments they were taken, and at the end of a play that earned money uploads it, so that real plays become
/// battle opponents; a battle goes into the history first.
/// </summary>
public sealed class GameRecorder : Component
{
    private static GameRecorder? _instance;
    public static GameRecorder? instance => _instance.Alive();

    private const float TimeStep = 0.1f;
    private const string EndSample = "END";

    /// <summary>The opponent of a level without one (a challenge stage), replayed unseen.</summary>
    public const string DefaultReplay =
        "0.0,0,15|2.5,75,15|11.6,85,15|15.3,685,15|18.3,760,15|22.0,1360,15|24.4,1460,15|25.7,1535,15|33.5,2285,15|36.2,2287,15|40.0,END,END";

    /// <summary>Set when a battle's opponent record could not be read, until the lobby has told the player.</summary>
    public static bool opponentRecordDamaged;

    public string apiURL = "";

    /// <summary>The record being built; complete once <see cref="isEnded"/>.</summary>
    public string _data { get; private set; } = "";

    private string _sign = "";
    private float _time;
    private bool _isRecording;

    public string _replayString = DefaultReplay;
    public string _opponentUsername = "opponent";
    private OpponentReplay _replay = OpponentReplay.Parse(DefaultReplay);
    public int _replayIndex;
    public OpponentInfo _opponent = new();
    private bool _isEnd;
    /// <summary>The opponent's final money: known as soon as the record is read, so every place tells the same result.</summary>
    private int _lastDollar;
    private bool _isReplaying;
    private double _replayStart;

    /// <summary>Whether the end sample has been written since the last <see cref="startRecord"/>.</summary>
    public bool isEnded { get; private set; }

    public float[] _replayTimes => _replay.times;
    public int[] _replayDollars => _replay.dollars;
    public int[] _replayRubies => _replay.rubies;

    protected override void Awake()
    {
        if (!Presence.Claim(ref _instance, this)) return;
        apiURL = GameServerClient.BaseUrl ?? "";
    }

    protected override void Start()
    {
        if (Config.isBattleMode() && AccountManager.instance is { } account)
        {
            _opponent = account.getOpponentInfo();
            _replayString = _opponent.replay_data;
            _opponentUsername = _opponent.username;
        }
        ReadReplay();
    }

    private void ReadReplay()
    {
        _replay = OpponentReplay.Parse(_replayString);
        _lastDollar = _replay.finalDollar;
        if (!_replay.isDamaged || !Config.isBattleMode()) return;
        Log.Warning($"the opponent record {_opponent.record_id} could not be read; the opponent counts as ended at once with no money");
        opponentRecordDamaged = true;
    }

    /// <summary>Starts a record with a sample of no money and the current rubies, and the opponent's replay; the argument plays no part.</summary>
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
        startReplay();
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
    /// Closes the record with the end sample and, for a play that earned money while logged in and online, uploads
    /// it; a battle is saved in the history first. The time counter keeps running until the scene closes.
    /// </summary>
    public void endRecord()
    {
        if (!_isRecording) return;
        Append(EndSample, EndSample);
        _isRecording = false;
        isEnded = true;
        bool battle = Config.isBattleMode();
        if (!(Config.isChallengeMode() || battle) || !AccountManager.isLogined || !Config.isConnectedInternet
            || GameManager.instance is not { _currentDollar: > 0 } gm || AccountManager.instance is not { } account) return;
        BattleOutcome? outcome = null;
        if (battle)
        {
            _saveCurrentBattle();
            outcome = new BattleOutcome(gm._currentDollar, _lastDollar, getCups());
        }
        var record = _data;
        // The account component outlives the scene, so the upload is not cut short when the player moves on.
        account.StartRoutine(token => RecordUpload.ProcessSendData(apiURL, record, outcome, token));
    }

    /// <summary>
    /// Plays the opponent's record from now, each sample at the moment it was taken. Each sample schedules the next,
    /// counted from the replay's start, so a record of many samples holds one timed call at a time.
    /// </summary>
    public void startReplay()
    {
        if (_isReplaying) return;
        _isReplaying = true;
        _replayIndex = 0;
        _replayStart = Time.Now;
        ScheduleNextSample();
    }

    private void ScheduleNextSample()
    {
        if (_replayIndex < _replay.times.Length)
            Invoke(nameof(_processTimeUpdate), (float)(_replayStart + _replay.times[_replayIndex] - Time.Now));
    }

    /// <summary>Plays the next sample on the scoreboard; the END sample, or the last of a record cut short, ends the replay.</summary>
    public void _processTimeUpdate()
    {
        int i = _replayIndex;
        if (i >= _replay.times.Length) return;
        if (!_replay.isEndSample(i) && BattleUI.instance is { IsActiveAndEnabled: true } board)
        {
            board.setOpponentDollar(_replay.dollars[i]);
            board.setOpponentRuby(_replay.rubies[i]);
        }
        if (i == _replay.times.Length - 1) _isEnd = true;
        _replayIndex = i + 1;
        ScheduleNextSample();
    }

    public bool isEndBattle() => _isEnd;
    public int getLastDollar() => _lastDollar;
    public string getOpponentUsername() => _opponentUsername;

    /// <summary>The cups the battle gives: −2 for a loss, 2 for a tie, and more the larger the lead, up to 100.</summary>
    public int getCups() => CupsFor((long)(GameManager.instance?._currentDollar ?? 0) - _lastDollar);

    /// <summary>The cups for the player's lead d over the opponent's final money; the divisions truncate toward zero.</summary>
    public static int CupsFor(long d)
    {
        double cups = d switch
        {
            < 0 => -2,
            < 3 => 2,
            <= 500 => 2 + Math.Truncate(d / 30.0),
            <= 1000 => 19 + Math.Truncate((d - 500) / 20.0),
            _ => 44 + Math.Truncate((d - 1000) / 15.0),
        };
        return (int)Math.Min(100, cups);
    }

    /// <summary>Writes the battle into the history and the win or lose counter, with the opponent's true final money.</summary>
    public void _saveCurrentBattle()
    {
        int player = GameManager.instance?._currentDollar ?? 0;
        bool won = player >= _lastDollar;
        if (won) Config.numOfWin++;
        else Config.numOfLose++;
        BattleList.addBattle(new BattleItem
        {
            user_id = _opponent.user_id,
            username = _opponent.username,
            avatar_url = _opponent.avatar_url,
            isWin = won,
            rewardCups = getCups(),
        });
    }

    private void Append(string money, string rubies)
    {
        _data += _sign + _time.ToString("F1", CultureInfo.InvariantCulture) + "," + money + "," + rubies;
        _sign = "|";
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
