using System.Numerics;
using Brimvale.Engine;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Play;

/// <summary>An explosive barrel: it goes off when the claw touches it or a blast reaches it.</summary>
public sealed class Boom : Rod
{
    public const float BlastRadius = 2.5f;
    public const string ExplodeState = "bombexplode";

    public void Bang(float x, float y)
    {
        EffectManager.instance?.showBombBig(x, y, 0);
        PlaySound.instance?.playBomb();
        GetComponent<Animator>()?.Play(ExplodeState);
        Explosion.Blast(new Vector2(x, y), BlastRadius, Explosion.BarrelTargets);
    }
}
