using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;

namespace Brimvale.Game.Battle;

/// <summary>The two players face to face while a battle level counts down: the player, then the opponent.</summary>
public sealed class BattleStartUI : Component
{
    public AvatarLoader?[] avatarImgs = new AvatarLoader?[2];
    public Text?[] usernameTxts = new Text?[2];
    public OpponentInfo _opponent = new();

    protected override void Start() => BattleFaces.Show(avatarImgs, usernameTxts, out _opponent);
}
