using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Play;
using Brimvale.Game.State;

namespace Brimvale.Game.Battle;

/// <summary>
/// The scoreboard of a battle level: both players' names, rubies and money, index 0 the player and 1 the opponent.
/// The player's money is coloured by the race: behind the opponent it takes the losing colour.
/// </summary>
public sealed class BattleUI : Component
{
    private static BattleUI? _instance;
    public static BattleUI? instance => _instance.Alive();

    public Text?[] usernameTxts = new Text?[2];
    public Text?[] rubyTxts = new Text?[2];
    public Text?[] dollarTxts = new Text?[2];
    public Color winColor = new(0.49f, 1f, 0.42f, 1f);
    public Color loseColor = new(1f, 0.35f, 0.29f, 1f);
    /// <summary>Small pictures of both players beside their names; optional.</summary>
    public AvatarLoader?[] avatars = new AvatarLoader?[2];

    /// <summary>Longest name the scoreboard shows whole; a longer one is cut with an ellipsis so it stays readable.</summary>
    public const int NameLength = 14;

    private readonly int[] _shownDollar = new int[2];

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void OnEnable() => Config.RubySpent += setMyRuby;
    protected override void OnDisable() => Config.RubySpent -= setMyRuby;

    protected override void Start() => updateUsername();

    /// <summary>Names, the player's rubies and no money yet.</summary>
    public void updateUsername()
    {
        var account = AccountManager.instance;
        SetText(usernameTxts, 0, RichText.Escape(Shortened(account?.getUsername() ?? "")));
        SetText(usernameTxts, 1, RichText.Escape(Shortened(GameRecorder.instance?.getOpponentUsername() ?? "")));
        avatars[0]?.setAvatarURL(account?.getAvatarURL(), true);
        avatars[1]?.setAvatarURL(GameRecorder.instance?._opponent.avatar_url, false);
        setMyRuby(Config.getRuby());
        setMyDollar(0);
    }

    /// <summary>The name as the scoreboard shows it, cut between whole characters (never inside a pair or a mark).</summary>
    public static string Shortened(string name)
    {
        var info = new StringInfo(name);
        return info.LengthInTextElements <= NameLength ? name : info.SubstringByTextElements(0, NameLength - 1) + "\u2026";
    }

    public void setMyDollar(int value) => SetDollar(0, value);
    public void setOpponentDollar(int value) => SetDollar(1, value);
    public void setMyRuby(int value) => SetText(rubyTxts, 0, Number(value));
    public void setOpponentRuby(int value) => SetText(rubyTxts, 1, Number(value));

    private void SetDollar(int side, int value)
    {
        _shownDollar[side] = value;
        SetText(dollarTxts, side, MoneyText.Format(value));
        if (dollarTxts[0] is { } mine) mine.Color = _shownDollar[0] < _shownDollar[1] ? loseColor : winColor;
    }

    private static void SetText(Text?[] texts, int i, string value)
    {
        if (i < texts.Length && texts[i] is { } t) t.Value = value;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
