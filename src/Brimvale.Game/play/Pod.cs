/*
 * Swings the claw, shoots it out, reels it in and pays for what it brings back. Update turns frame
 * time into fixed steps, and step moves the claw according to podState. A press takes it from
 * ROTATION to SHOOT; a contact or the screen edge takes it to REWIND; arrive returns it to
 * ROTATION. OnTriggerEnter records the caught item in _rod, _flagRod, _slowDown and _itemDollar,
 * which the rewind and arrive then use. Steps and shots happen only between startWorking and
 * stopWorking.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Play;

/// <summary>
/// The claw: a state machine stepped on a clock of its own at most <see cref="updateRate"/> times per second,
/// the shot input, and the contact rules that decide what a touched item does and what it is worth.
/// </summary>
public sealed class Pod : Component
{
    private static Pod? _instance;
    public static Pod? instance => _instance.Alive();

    public const string StateIdleMan = "IdleMan";
    public const string StateStandMan = "StandMan";
    public const string StateClaw = "Claw";
    public const string StateClawHold = "ClawHold";
    /// <summary>A frame far behind the step clock runs at most this many steps, so a stall does not fling the claw.</summary>
    private const int MaxStepsPerFrame = 3;

    public float _rotateSpeed = 1.5f;
    public float _speed = 10f;
    public float _maxAngle = 80f;
    public PodState podState = PodState.ROTATION;
    public float _angle;
    public float _slowDown;
    public Vector3 _Origin;
    /// <summary>
    /// The amount to pay, fixed at the catch with any boost included; arrive hands it over later.
    /// </summary>
    public int _itemDollar;
    public bool _isWorking;
    /// <summary>
    /// True from a contact until arrive. It bars a second catch on the same trip and tells arrive a
    /// catch from a miss.
    /// </summary>
    public bool _flagRod;
    public float leftMargin;
    public float bottomMargin;
    public GameObject? _rod;
    public GameObject? _previousRod;
    public GameObject? goldPoint0, goldPoint1, goldPoint2;
    public Animator? playerAni;
    public Animator? clawAni;
    public float limitTouchY = 3f;
    public GameObject? startPoint;
    public int frameCount;
    public float dt;
    public float updateRate = 30f;

    protected override void Awake()
    {
        if (!Presence.Claim(ref _instance, this)) return;
        _Origin = GameObject.Position;
    }

    protected override void Start()
    {
        // The lower left corner of the view. Taking the absolute X gives one limit for both sides,
        // which assumes a view centred on X = 0.
        var corner = Camera.Main.ViewportToWorld(Vector2.Zero);
        leftMargin = Math.Abs(corner.X);
        bottomMargin = corner.Y;
        playerAni = GameManager.instance?.getPlayerRef()?.GetComponent<Animator>();
        adjustRotationSpeed();
    }

    public void setRotationSpeed(float speedR) => _rotateSpeed = speedR;

    /// <summary>The stage's swing speed when it has settings, else the current one, times 1.8.</summary>
    public void adjustRotationSpeed()
    {
        if (ChallengeSetting.instance is { } s) _rotateSpeed = s.podRotationSpeed;
        // Without settings the product feeds the next call: 1.5 becomes 2.7, then 4.86. With
        // settings each call starts afresh from podRotationSpeed.
        _rotateSpeed *= 1.8f;
    }

    public float getAngle() => _angle;

    /// <summary>
    /// A bomb may be thrown only while a live item is being reeled in. OnTriggerEnter gives an
    /// exploded barrel or bomb TAG_POD, so neither can be bombed again.
    /// </summary>
    public bool isAvailableToFlyBoom() => podState == PodState.REWIND && _rod.Alive() is { } rod && rod.Tag != Config.TAG_POD;

    /// <summary>
    /// Resumes from the state stopWorking left, since neither method touches podState, angle or
    /// position. The reeling sound is restarted because stopWorking silenced it.
    /// </summary>
    public void startWorking()
    {
        _isWorking = true;
        if (podState == PodState.REWIND) PlaySound.instance?.playPullUp();
        if (podState != PodState.ROTATION) playerAni?.Play(StateIdleMan);
    }

    public void stopWorking()
    {
        _isWorking = false;
        playerAni?.Play(StateStandMan);
        PlaySound.instance?.stopPullUp();
    }

    public bool getIsWorkingStatus() => _isWorking;

    public void setNoSlowDown() => Invoke(nameof(_delayCheckNoSlowDown), 0.5f);

    private void _delayCheckNoSlowDown()
    {
        // Looks at the item only after the delay, so one destroyed in the meantime stops slowing
        // the claw, while one still held keeps its weight.
        if (!_rod.Exists()) _slowDown = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        frameCount++;
        dt += Time.DeltaTime;
        float stepTime = 1f / updateRate;
        int steps = 0;
        while (dt > stepTime && steps < MaxStepsPerFrame)
        {
            dt -= stepTime;
            frameCount = 0;
            step(stepTime);
            steps++;
        }
        // Drops the backlog beyond one step. At 30 steps per second a 0.2 s frame runs three
        // steps, using 0.1 s, and the remaining 0.1 s is cut to about 0.033 s.
        if (dt > stepTime) dt = stepTime;
        // A frame may run no step at all, and a button press is reported only in its own frame, so
        // input is read here too.
        if (podState == PodState.ROTATION) captureInput();
    }

    /// <summary>One claw step. Motion is the speed times the step's own duration, so the claw moves alike at every frame rate.</summary>
    private void step(float stepTime)
    {
        if (!_isWorking) return;
        switch (podState)
        {
            case PodState.ROTATION:
                captureInput();
                // A shot just taken must leave the angle alone, so the claw flies along the
                // rotation it had at the press.
                if (podState != PodState.ROTATION) break;
                // Added whole per step, not scaled by stepTime, so changing updateRate also
                // changes how fast the claw swings.
                _angle += _rotateSpeed;
                // The angle may pass the limit by part of a step: at 2.7 per step from 0 it
                // reaches 81, turns, and is 78.3 on the next step.
                if (Math.Abs(_angle) > _maxAngle) _rotateSpeed = -_rotateSpeed;
                GameObject.Rotation = _angle;
                break;
            case PodState.SHOOT:
                Move(GameObject.Down * (_speed * stepTime));
                var p = GameObject.Position;
                // The edge ends a miss. _flagRod is then still false, so arrive pays nothing.
                if (Math.Abs(p.X) > leftMargin || p.Y < bottomMargin) podState = PodState.REWIND;
                break;
            case PodState.REWIND:
                // _slowDown must stay below _speed or the claw never gets home. With speed 10 and
                // slowdown 6 it rises at 4 units per second.
                Move(GameObject.Up * ((_speed - _slowDown) * stepTime));
                if (GameObject.Position.Y >= _Origin.Y) arrive();
                break;
        }
    }

    private void Move(Vector2 delta)
    {
        var p = GameObject.Position;
        GameObject.Position = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
    }

    private void arrive()
    {
        var sound = PlaySound.instance;
        var gm = GameManager.instance;
        if (_flagRod)
        {
            _slowDown = 0;
            _flagRod = false;
            // The item may have been destroyed on the way up. Then nothing is paid, but the flag
            // and slowdown above are still cleared for the next shot.
            var rod = _rod.Alive();
            if (rod?.GetComponent<MysteryBox>() is { boxType: not MysteryType.GOLD } box)
            {
                switch (box.boxType)
                {
                    case MysteryType.BOOM2X: gm?.processAddNumberOfBomb(2); break;
                    case MysteryType.BOOMB: gm?.processAddNumberOfBomb(1); break;
                    case MysteryType.STRENGTH: gm?.processItemSuperStrong(); break;
                }
            }
            else if (rod != null) gm?.addDollar(_itemDollar);
            if (rod != null)
            {
                GameObject.Destroy(rod);
                sound?.playScoreAdd();
            }
        }
        else sound?.playCatchedRock();
        podState = PodState.ROTATION;
        // The last step can overshoot the origin, so the claw is put back exactly; otherwise the
        // error would add up over shots.
        GameObject.Position = _Origin;
        playerAni?.Play(StateStandMan);
        clawAni?.Play(StateClaw);
        sound?.stopPullUp();
        gm?.checkRodWithDelay(1.5f);
    }

    private void captureInput()
    {
        if (!_isWorking) return;
        var world = Camera.Main.ScreenToWorld(Input.PointerPosition);
        bool low = world.Y < limitTouchY;
        // A press that went to a button of the interface is the button's, not a shot.
        bool taken = Runtime.Events.PressTaken;
        // On phones a touch that is merely held counts, while a mouse or key must go down in this
        // frame. The pad button skips both the height and the interface checks.
        bool shoot = Device.Kind is PlatformKind.Android or PlatformKind.IOS
            ? Input.TouchCount > 0 && low && !taken
            : (Input.GetMouseButtonDown(MouseButton.Left) && low && !taken) || (Input.GetKeyDown(Key.Space) && low) || Input.PadShootPressed;
        if (!shoot) return;
        podState = PodState.SHOOT;
        playerAni?.Play(StateIdleMan);
        PlaySound.instance?.playShoot();
    }

    public override void OnTriggerEnter(Collider other)
    {
        var item = other.GameObject;
        if (item.GetComponent<Rod>() is not { } rod) return;
        bool flyingBomb = item.Tag == Config.TAG_BOOM_FLY;
        // While something is held or the claw is reeling in, only a flying bomb gets through; it
        // has to reach the item already caught.
        if ((podState == PodState.REWIND || _flagRod) && !flyingBomb) return;

        _flagRod = true;
        _rod = item;
        // The bomb takes the place of the held item, so the claw brings up the bomb, with its own
        // dollar and slowDown. This must run before _previousRod is overwritten.
        if (flyingBomb && _previousRod.Alive() is { } held) GameObject.Destroy(held);
        _previousRod = item;

        if (item.Tag == Config.TAG_BOOM && rod is Boom barrel)
        {
            item.Tag = Config.TAG_POD;
            var p = item.Position;
            barrel.Bang(p.X, p.Y);
        }
        else if (flyingBomb && rod is ItemBombFly bomb)
        {
            item.Tag = Config.TAG_POD;
            bomb.stopFlying();
            var p = item.Position;
            bomb.Bang(p.X, p.Y);
        }
        else rod.setCatched();

        // The calls above may have destroyed the item, and a destroyed one must not be attached or
        // valued.
        if (item.IsDestroyed) return;
        item.SetParent(GameObject);
        var gm = GameManager.instance;
        _slowDown = gm is { isSuperStrong: true } ? gm.superStrongSlowDownVal : rod.slowDown;
        // Set before Grip, which multiplies this value for boosts.
        _itemDollar = rod.dollar;
        Grip(item, rod);
        if (rod.isHiddenItem) rod.showMe();
        podState = PodState.REWIND;
        clawAni?.Play(StateClawHold);
        PlaySound.instance?.playPullUp();
    }

    /// <summary>Where the held item sits, the catch sound and the boost, by the item's tag and value.</summary>
    private void Grip(GameObject item, Rod rod)
    {
        var sound = PlaySound.instance;
        switch (item.Tag)
        {
            case Config.TAG_GOLD:
                // Size is judged by dollar value. Gold of another value gets no grip point or
                // sound and stays where it was touched, but the boost below still applies.
                switch (rod.dollar)
                {
                    case 50: Hold(item, goldPoint0); sound?.playCatchedGold(); break;
                    case 100: Hold(item, goldPoint1); sound?.playCatchedGold(); break;
                    case 250: Hold(item, goldPoint2); sound?.playCatchedGold(); break;
                    case 500:
                    case 1000: Hold(item, goldPoint2); sound?.playCatchedDiamond(); break;
                }
                // The cast drops the fraction: 250 becomes 375, and 25 would become 37.
                if (Config.isItemBoostGold) _itemDollar = (int)(_itemDollar * 1.5f);
                break;
            case Config.TAG_DIAMOND:
            case Config.TAG_MOUSE_DIAMOND:
                Hold(item, goldPoint0);
                sound?.playCatchedDiamond();
                if (Config.isItemBoostDiamond) _itemDollar = (int)(_itemDollar * 1.5f);
                break;
            case Config.TAG_MOUSE:
            case Config.TAG_ROCK:
                Hold(item, goldPoint1);
                sound?.playCatchedRock();
                if (Config.isItemBoostRock) _itemDollar = (int)(_itemDollar * 2f);
                break;
            case Config.TAG_MYSTERYBOX:
                Hold(item, goldPoint1);
                // Only a money bag of 500 or more gets the diamond sound; a STRENGTH or bomb box
                // gets the gold one whatever its dollar.
                if (rod is MysteryBox box && (box.boxType != MysteryType.GOLD || box.dollar < 500)) sound?.playCatchedGold();
                else sound?.playCatchedDiamond();
                break;
            default:
                Hold(item, goldPoint1);
                break;
        }
    }

    private static void Hold(GameObject item, GameObject? point)
    {
        // Without a grip point the item keeps its place and still follows the claw as its child.
        if (point == null) return;
        var p = point.Position;
        item.Position = new Vector3(p.X, p.Y, p.Z + 1);
    }
}
