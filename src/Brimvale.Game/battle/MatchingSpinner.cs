using System.Numerics;
using Brimvale.Engine;

namespace Brimvale.Game.Battle;

/// <summary>Makes the picture of the matching panel beat gently while an opponent is sought, so the wait looks alive.</summary>
public sealed class MatchingSpinner : Component
{
    private float _t;

    protected override void OnEnable() => _t = 0;

    protected override void Update()
    {
        _t += Time.UnscaledDeltaTime;
        GameObject.LocalScale = Vector2.One * (1 + 0.08f * MathF.Sin(_t * 5));
    }
}
