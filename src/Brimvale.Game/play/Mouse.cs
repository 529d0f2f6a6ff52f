using System.Numerics;
using Brimvale.Engine;

namespace Brimvale.Game.Play;

/// <summary>A mouse walks back and forth within its radius of where it started, and hangs still once caught.</summary>
public sealed class Mouse : Rod
{
    public float speed;
    public float radius = 2f;
    public bool faceToRightFirst = true;
    public float firstX;

    private Rigidbody? body;

    protected override void Start()
    {
        _repositionMe();
        body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        float direction = 1;
        if (!faceToRightFirst)
        {
            flipFace();
            direction = -1;
        }
        body.Velocity = new Vector2(direction * speed, 0);
        firstX = GameObject.Position.X;
        StartBlinking();
    }

    protected override void Update()
    {
        if (_isCatched || body == null) return;
        var p = GameObject.Position;
        // Turning only when walking toward a bound keeps a paused mouse from turning every frame.
        if (p.X <= firstX - radius && body.Velocity.X <= 0) Turn(p, firstX - radius);
        else if (p.X >= firstX + radius && body.Velocity.X >= 0) Turn(p, firstX + radius);
    }

    private void Turn(Vector3 p, float bound)
    {
        flipFace();
        GameObject.Position = p with { X = bound };
        body!.Velocity = -body.Velocity;
    }

    public void flipFace()
    {
        var s = GameObject.LocalScale;
        GameObject.LocalScale = s with { X = -s.X };
    }

    public override void setCatched()
    {
        if (body != null) body.Velocity = Vector2.Zero;
        GetComponent<Animator>()?.Pause();
        base.setCatched();
    }
}
