using System.Numerics;

namespace Brimvale.Engine;

/// <summary>
/// The first gamepad, as the host read it this frame. A pad is trusted for menus only once it has been seen at
/// rest: a pad whose layout the window library does not know can report a stick held far off centre for ever,
/// and that must not drive the focus round a panel.
/// </summary>
public sealed class GamepadState
{
    private const float PushThreshold = 0.6f, RestThreshold = 0.25f;
    private readonly HashSet<PadButton> held = new(), down = new();
    private Vector2 stick;
    private bool stickPushed, triggerHeld, triggerDown;

    public bool Connected { get; private set; }
    /// <summary>Seen with every button up and the stick centred since it was plugged in.</summary>
    public bool Trusted { get; private set; }
    /// <summary>The left stick, x to the right and y down, each from -1 to 1.</summary>
    public Vector2 Stick => stick;
    /// <summary>The direction the stick was pushed to this frame (one step per push), or null.</summary>
    public PadButton? StickPush { get; private set; }

    public bool GetButton(PadButton b) => held.Contains(b);
    public bool GetButtonDown(PadButton b) => down.Contains(b);
    /// <summary>The right trigger went past half way this frame.</summary>
    public bool TriggerDown => triggerDown;

    /// <summary>Takes this frame's press of a button, so later handlers in the frame do not see it.</summary>
    public void Consume(PadButton b) => down.Remove(b);

    /// <summary>The host's reading of the pad; a pad that is absent clears everything.</summary>
    public void Set(bool connected, IReadOnlyCollection<PadButton> buttons, Vector2 leftStick, float rightTrigger)
    {
        if (!connected)
        {
            Connected = Trusted = stickPushed = triggerHeld = false;
            held.Clear();
            stick = Vector2.Zero;
            return;
        }
        Connected = true;
        foreach (var b in buttons) if (!held.Contains(b)) down.Add(b);
        held.Clear();
        held.UnionWith(buttons);
        stick = leftStick;
        bool trigger = rightTrigger > 0.5f;
        if (trigger && !triggerHeld) triggerDown = true;
        triggerHeld = trigger;

        float len = leftStick.Length();
        if (len < RestThreshold) stickPushed = false;
        else if (len > PushThreshold && !stickPushed)
        {
            stickPushed = true;
            StickPush = MathF.Abs(leftStick.X) > MathF.Abs(leftStick.Y)
                ? leftStick.X > 0 ? PadButton.Right : PadButton.Left
                : leftStick.Y > 0 ? PadButton.Down : PadButton.Up;
        }
        if (!Trusted && held.Count == 0 && len < RestThreshold && !trigger) Trusted = true;
    }

    internal void EndFrame()
    {
        down.Clear();
        triggerDown = false;
        StickPush = null;
    }
}
