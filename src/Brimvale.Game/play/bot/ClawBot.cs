using System.Numerics;
using Brimvale.Engine;
using Brimvale.Game.State;

namespace Brimvale.Game.Play.Bot;

/// <summary>
/// A player for the headless host. Before each frame it looks at the field as a player would: for every item it
/// works out what a shot at it would grab first (the claw takes the first thing it touches), how long the shot,
/// the reel-in and the wait for the swing would take, and aims for the best money per second; it presses Space when
/// the swing passes the chosen angle, and throws a bomb at a cheap, slow item it grabbed by mistake.
/// </summary>
public sealed class ClawBot
{
    private const float ClawReach = 0.22f;
    private readonly BotSkill skill;
    private readonly Random random;
    private Target? plan;
    private double waitUntil;
    private float aimNoise;
    private GameObject? intended;
    /// <summary>The item a bomb is already on its way to.</summary>
    private GameObject? bombedItem;

    public ClawBot(BotSkill skill, int seed)
    {
        this.skill = skill;
        random = new Random(seed);
    }

    public int Shots { get; private set; }
    /// <summary>What the last shot was for, for reading a play back.</summary>
    public string LastShot { get; private set; } = "";
    public int BombsThrown { get; private set; }

    /// <summary>A shot: what it grabs first, what it is for (a blocker is shot to clear the way), its angle, time and worth.</summary>
    private sealed record Target(GameObject Item, GameObject Goal, float Angle, float Seconds, float Value);

    /// <summary>Sets this frame's input; call it before the runtime steps the frame.</summary>
    public void BeforeFrame(Runtime runtime)
    {
        var pod = Pod.instance;
        var gm = GameManager.instance;
        if (pod == null || gm == null || !pod._isWorking || gm._isEndedGame) return;
        var input = runtime.Input;
        var cam = runtime.Camera;
        input.PointerPosition = cam.WorldToScreen(new Vector2(0, -4));

        if (pod.podState == PodState.REWIND)
        {
            ConsiderBomb(pod, gm);
            plan = null;
            return;
        }
        if (pod.podState != PodState.ROTATION) return;
        double now = runtime.Clock.Time;
        if (plan == null || plan.Item.IsDestroyed || plan.Goal.IsDestroyed)
        {
            plan = Choose(pod, gm);
            if (plan == null) return;
            waitUntil = now + skill.ReactionSeconds * (0.5 + random.NextDouble());
            aimNoise = (float)(random.NextDouble() * 2 - 1) * skill.AimErrorDegrees;
        }
        if (now < waitUntil) return;
        float angle = plan.Angle;
        // A walking mouse is led afresh every frame: where it will be if the shot goes now.
        if (plan.Item == plan.Goal && plan.Item.GetComponent<Mouse>() != null)
        {
            var origin = new Vector2(pod._Origin.X, pod._Origin.Y);
            var at = Predict(plan.Item, origin);
            angle = MathF.Atan2(at.X - origin.X, origin.Y - at.Y) * 180 / MathF.PI;
        }
        if (Passes(pod, angle + aimNoise))
        {
            input.PressKey(Key.Space);
            intended = plan.Goal;
            Shots++;
            LastShot = $"{plan.Item.Tag} {plan.Item.GetComponent<Rod>()?.dollar} for {plan.Goal.Tag} {plan.Goal.GetComponent<Rod>()?.dollar} at {angle:F1} in {plan.Seconds:F1} s";
            plan = null;
        }
    }

    /// <summary>
    /// Whether a press now shoots within half a swing step of the angle: the claw takes the shot at the angle it
    /// holds when the frame begins, before the frame's own steps turn it further.
    /// </summary>
    private static bool Passes(Pod pod, float angle) => Math.Abs(pod._angle - angle) <= Math.Abs(pod._rotateSpeed) / 2 + 0.01f;

    /// <summary>
    /// Throws a bomb at what the claw holds when it is not what the shot was for and is worth little against the
    /// time it takes to reel in: a blocker cleared on purpose, or an item that got in the way.
    /// </summary>
    private void ConsiderBomb(Pod pod, GameManager gm)
    {
        if (!skill.UsesBombs || Config.getItemQuantityBomb() <= 0 || !pod.isAvailableToFlyBoom()) return;
        var held = pod._rod;
        if (held == bombedItem) return;
        if (held == null || held == intended || held.GetComponent<Rod>() is not { } rod) return;
        float remaining = Math.Max(0, pod._Origin.Y - pod.GameObject.Position.Y);
        float seconds = remaining / Math.Max(0.5f, pod._speed - pod._slowDown);
        float worth = Worth(rod, gm);
        if (BlastWouldCost(gm, held, worth)) return;
        bool blocker = intended.Alive()?.GetComponent<Rod>() is { } target && worth < 0.35f * Worth(target, gm) && seconds > 0.5f;
        bool costly = seconds > 1.2f && worth / Math.Max(0.1f, seconds) < 60;
        if (blocker || costly)
        {
            gm.processItemBomb();
            BombsThrown++;
            bombedItem = held;
        }
    }

    /// <summary>A bomb bursts where the held item is: a barrel or anything worth more within its reach makes it a bad trade.</summary>
    private static bool BlastWouldCost(GameManager gm, GameObject held, float heldWorth)
    {
        var at = new Vector2(held.Position.X, held.Position.Y);
        foreach (var item in gm._rodItems)
        {
            if (item.IsDestroyed || item == held || item.GetComponent<Rod>() is not { } rod) continue;
            float reach = ItemBombFly.BlastRadius + Radius(item);
            if (Vector2.DistanceSquared(new Vector2(item.Position.X, item.Position.Y), at) > reach * reach) continue;
            if (item.Tag == Config.TAG_BOOM || Worth(rod, gm) > heldWorth) return true;
        }
        return false;
    }

    private Target? Choose(Pod pod, GameManager gm)
    {
        var items = gm._rodItems.Where(o => !o.IsDestroyed).ToList();
        if (items.Count == 0) return null;
        var origin = new Vector2(pod._Origin.X, pod._Origin.Y);
        float turn = Math.Abs(pod._rotateSpeed) * pod.updateRate;
        bool canBomb = skill.UsesBombs && Config.getItemQuantityBomb() > 0;
        var options = new List<Target>();
        foreach (var item in items)
        {
            if (item.GetComponent<Rod>() is not { } wanted) continue;
            var at = Predict(item, origin);
            float radius = Radius(item);
            var toward = Vector2.Normalize(at - origin);
            var side = new Vector2(-toward.Y, toward.X);
            // The centre and both flanks: a flank can slip past something in front.
            foreach (float offset in new[] { 0f, -0.6f * radius, 0.6f * radius })
            {
                var aim = at + side * offset;
                float angle = MathF.Atan2(aim.X - origin.X, origin.Y - aim.Y) * 180 / MathF.PI;
                if (Math.Abs(angle) > pod._maxAngle) continue;
                var first = FirstHit(items, origin, angle, out float distance);
                if (first?.GetComponent<Rod>() is not { } rod) continue;
                float wait = SwingWait(pod, angle, turn);
                float seconds = distance / pod._speed + distance / Math.Max(0.5f, ReelSpeed(pod, gm, rod)) + wait + 0.2f;
                options.Add(new Target(first, first, angle, seconds, Worth(rod, gm)));
                if (first != item && canBomb && Worth(rod, gm) < 0.35f * Worth(wanted, gm) && !BlastWouldCost(gm, first, Worth(rod, gm)))
                {
                    // Shoot the blocker, bomb it on the way back, then take what it guarded.
                    float d2 = Vector2.Distance(origin, at);
                    float clear = distance / pod._speed * 1.8f + 0.6f + wait;
                    float take = d2 / pod._speed + d2 / Math.Max(0.5f, ReelSpeed(pod, gm, wanted)) + 1.0f;
                    options.Add(new Target(first, item, angle, clear + take, Worth(wanted, gm) * 0.9f));
                }
            }
        }
        if (options.Count == 0) return null;
        var ranked = options.OrderByDescending(o => o.Value / o.Seconds).ToList();
        // A less shrewd player sometimes settles for a lesser shot.
        int pick = random.NextDouble() < skill.Greed ? 0 : random.Next(Math.Min(3, ranked.Count));
        return ranked[pick];
    }

    private static float ReelSpeed(Pod pod, GameManager gm, Rod rod) =>
        pod._speed - (gm.isSuperStrong ? gm.superStrongSlowDownVal : rod.slowDown);

    private static float Radius(GameObject item) =>
        item.GetComponent<CircleCollider>()?.WorldRadius ?? Half(item.GetComponent<BoxCollider>());

    /// <summary>Where a walking mouse will be when a shot could reach it, turning at the ends of its beat.</summary>
    private static Vector2 Predict(GameObject item, Vector2 origin)
    {
        var p = new Vector2(item.Position.X, item.Position.Y);
        if (item.GetComponent<Rigidbody>() is not { } body || body.Velocity == Vector2.Zero || item.GetComponent<Mouse>() is not { } mouse)
            return p;
        float lo = mouse.firstX - mouse.radius, width = 2 * mouse.radius;
        if (width <= 0) return p;
        // Unfold the back-and-forth walk onto a line, move along it, and fold it back; twice, since the flight
        // time depends on where the mouse will be.
        float start = body.Velocity.X >= 0 ? p.X - lo : 2 * width - (p.X - lo);
        var at = p;
        for (int i = 0; i < 3; i++)
        {
            float t = (Vector2.Distance(at, origin) - 0.75f) / 10f + 1f / 30;
            float u = (start + Math.Abs(body.Velocity.X) * Math.Max(0, t)) % (2 * width);
            at = p with { X = lo + (u <= width ? u : 2 * width - u) };
        }
        return at;
    }

    /// <summary>Seconds until the swing next points at the angle, from where it is and which way it turns.</summary>
    private static float SwingWait(Pod pod, float angle, float degreesPerSecond)
    {
        float a = pod._angle, max = pod._maxAngle;
        float d = pod._rotateSpeed >= 0
            ? (angle >= a ? angle - a : (max - a) + (max - angle))
            : (angle <= a ? a - angle : (a + max) + (angle + max));
        return d / Math.Max(1f, degreesPerSecond);
    }

    /// <summary>The first item a shot at the angle touches, and how far the claw travels to it.</summary>
    private static GameObject? FirstHit(List<GameObject> items, Vector2 origin, float angle, out float distance)
    {
        double r = angle * Math.PI / 180;
        var dir = new Vector2((float)Math.Sin(r), -(float)Math.Cos(r));
        var tip = origin + dir * 0.55f;
        GameObject? best = null;
        distance = float.MaxValue;
        foreach (var item in items)
        {
            float radius = Radius(item) + ClawReach;
            var c = new Vector2(item.Position.X, item.Position.Y) - tip;
            float along = Vector2.Dot(c, dir);
            if (along < 0) continue;
            float off2 = c.LengthSquared() - along * along;
            if (off2 > radius * radius) continue;
            float t = along - MathF.Sqrt(radius * radius - off2);
            if (t < distance) { distance = Math.Max(0, t); best = item; }
        }
        return best;
    }

    private static float Half(BoxCollider? box) => box == null ? 0.3f : Math.Min(box.Size.X, box.Size.Y) / 2 * Math.Abs(box.GameObject.LossyScale.Y);

    /// <summary>What an item is worth to the player, boosts and bag rewards included.</summary>
    private static float Worth(Rod rod, GameManager gm)
    {
        float v = rod.dollar;
        switch (rod.GameObject.Tag)
        {
            case Config.TAG_GOLD when Config.isItemBoostGold: v *= 1.5f; break;
            case Config.TAG_DIAMOND or Config.TAG_MOUSE_DIAMOND when Config.isItemBoostDiamond: v *= 1.5f; break;
            case Config.TAG_ROCK or Config.TAG_MOUSE when Config.isItemBoostRock: v *= 2f; break;
            case Config.TAG_BOOM: v = 150; break;
        }
        if (rod is MysteryBox box && box.boxType != MysteryType.GOLD)
            v = box.boxType == MysteryType.STRENGTH ? (gm.isSuperStrong ? 50 : 900) : 300;
        return v;
    }
}
