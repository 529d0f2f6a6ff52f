using System.Numerics;
using Brimvale.Engine;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Play;

/// <summary>
/// The bomb the player throws down the rope at the item being reeled in. It is not a field item: it is neither
/// registered with the level controller nor fitted to the screen.
/// </summary>
public sealed class ItemBombFly : Rod
{
    public const float BlastRadius = 2.0f;
    public const string ExplodeState = "bombflyexplode";

    public float _speed = 13f;
    public bool canFly = true;

    protected override void Start()
    {
        if (Pod.instance is { } pod)
        {
            var start = pod.startPoint?.Position ?? pod.Position;
            GameObject.Position = new Vector3(start.X, start.Y, GameObject.Position.Z);
            GameObject.Rotation = pod.getAngle();
        }
    }

    protected override void Update()
    {
        if (!canFly) return;
        var step = GameObject.Down * (_speed * Time.DeltaTime);
        var p = GameObject.Position;
        GameObject.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
    }

    public void stopFlying() => canFly = false;

    public void Bang(float x, float y)
    {
        EffectManager.instance?.showBombSmall(x, y, 0);
        PlaySound.instance?.playBomb();
        GetComponent<Animator>()?.Play(ExplodeState);
        Explosion.Blast(new Vector2(x, y), BlastRadius, Explosion.BombTargets);
    }
}
