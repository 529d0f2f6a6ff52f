using System.Numerics;

namespace Brimvale.Engine;

/// <summary>
/// What the player did this frame. Hosts fill it before each step; the "this frame" events are cleared when the
/// frame ends.
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[3];
    private readonly bool[] down = new bool[3];
    private readonly bool[] up = new bool[3];
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysHeld = new();

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }
    public int TouchCount { get; set; }
    public string TypedText { get; private set; } = "";
    public float WheelDelta { get; set; }
    public bool Control { get; set; }
    public bool Shift { get; set; }
    public bool Alt { get; set; }
    public GamepadState Pad { get; } = new();

    public bool GetMouseButton(MouseButton b) => held[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => down[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => up[(int)b];
    public bool GetKeyDown(Key k) => keysDown.Contains(k);
    public bool GetKey(Key k) => keysHeld.Contains(k);
    public IReadOnlyCollection<Key> KeysDown => keysDown;

    public void SetButton(MouseButton b, bool isHeld)
    {
        int i = (int)b;
        if (isHeld && !held[i]) down[i] = true;
        if (!isHeld && held[i]) up[i] = true;
        held[i] = isHeld;
    }

    /// <summary>A press and release within one frame, as a quick click.</summary>
    public void Click(MouseButton b = MouseButton.Left)
    {
        int i = (int)b;
        down[i] = true;
        up[i] = true;
        held[i] = false;
    }

    public void PressKey(Key k)
    {
        keysDown.Add(k);
        keysHeld.Add(k);
    }

    public void ReleaseKey(Key k) => keysHeld.Remove(k);

    /// <summary>A press this frame without the key being held, for presses that stand in for a key (a pad's back button).</summary>
    internal void TapKey(Key k) => keysDown.Add(k);

    /// <summary>Takes this frame's press of a key, so handlers that run later in the frame do not see it.</summary>
    public void ConsumeKey(Key k) => keysDown.Remove(k);

    public void SetKeyHeld(Key k, bool isHeld)
    {
        if (isHeld) { if (keysHeld.Add(k)) keysDown.Add(k); }
        else keysHeld.Remove(k);
    }

    public void Type(string text) => TypedText += text;

    internal void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        keysDown.Clear();
        TypedText = "";
        WheelDelta = 0;
        Pad.EndFrame();
    }
}
