using Brimvale.Engine;

namespace Brimvale.Game.Account;

/// <summary>
/// The account component: created once with the first scene, it survives every scene change. It holds the classic
/// target table, the logged-in account and the game server's requests.
/// </summary>
public sealed partial class AccountManager : Component
{
    private static AccountManager? _instance;
    public static AccountManager? instance => _instance.Alive();

    /// <summary>The cumulative targets of classic levels 0 to 249, filled on construction.</summary>
    private readonly int[] _classicTargets = ClassicTargetTable.Values.ToArray();

    protected override void Awake()
    {
        if (!Presence.Claim(ref _instance, this)) return;
        if (GameObject.Parent == null) GameObject.DontDestroyOnLoad();
        AwakeAccount();
    }

    partial void AwakeAccount();

    /// <summary>Whether an account is logged in: "account_logined" holds exactly 1.</summary>
    public static bool isLogined
    {
        get => Engine.Storage.Prefs.GetInt("account_logined", 0) == 1;
        set => Engine.Storage.Prefs.SetInt("account_logined", value ? 1 : 0);
    }

    /// <summary>The table's entry below level 250; beyond it 5000 more per level after the last entry.</summary>
    public int getClassicTarget(int level) =>
        level < _classicTargets.Length ? _classicTargets[Math.Max(0, level)] : (level - _classicTargets.Length) * 5000 + _classicTargets[^1];

    /// <summary>The formula used without an account component.</summary>
    public static int _getClassicTargetSecondChance(int level)
    {
        int a = (level - 1) * (level - 2);
        int b = a < 650 ? a / 2 : 17 * level - 125;
        return b * 270 + 545 * level + 105;
    }
}
