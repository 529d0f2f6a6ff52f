/*
 * Polls the window library and copies what it finds into an InputState the caller owns. Read does
 * one full pass over pointer, buttons, wheel, modifiers, mapped keys and typed text, and its key
 * step walks a table built once when the class is first used.
 */
using System.Numerics;
using Brimvale.Engine;
using Raylib_cs;
using RKey = Raylib_cs.KeyboardKey;
using MouseButton = Brimvale.Engine.MouseButton;

namespace Brimvale.Desktop;

/// <summary>Reads the window's mouse, keys and typed characters into the runtime's input state.</summary>
public static class RaylibInput
{
    private static readonly (RKey raylib, Key key)[] keys = BuildKeys();

    private static (RKey, Key)[] BuildKeys()
    {
        var list = new List<(RKey, Key)>
        {
            (RKey.Space, Key.Space), (RKey.Escape, Key.Escape), (RKey.Enter, Key.Enter), (RKey.KpEnter, Key.Enter),
            (RKey.Tab, Key.Tab), (RKey.Backspace, Key.Backspace), (RKey.Delete, Key.Delete), (RKey.Left, Key.Left),
            (RKey.Right, Key.Right), (RKey.Up, Key.Up), (RKey.Down, Key.Down), (RKey.Home, Key.Home), (RKey.End, Key.End),
            (RKey.F11, Key.F11),
        };
        // Pairs letters by offset, so both enums must keep them consecutive: i = 2 gives RKey.C
        // with Key.C.
        for (int i = 0; i < 26; i++) list.Add((RKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((RKey.Zero + i, Key.D0 + i));
        return list.ToArray();
    }

    public static void Read(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.SetButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        // Added rather than assigned, so movement from several reads sums until the state is
        // cleared elsewhere.
        input.WheelDelta += Raylib.GetMouseWheelMove();
        input.TouchCount = 0;
        input.Control = Raylib.IsKeyDown(RKey.LeftControl) || Raylib.IsKeyDown(RKey.RightControl);
        input.Shift = Raylib.IsKeyDown(RKey.LeftShift) || Raylib.IsKeyDown(RKey.RightShift);
        input.Alt = Raylib.IsKeyDown(RKey.LeftAlt) || Raylib.IsKeyDown(RKey.RightAlt);
        foreach (var (rk, k) in keys)
        {
            // Editing keys repeat while held; the others act once per press (a held Space must not keep shooting).
            bool repeat = k is Key.Backspace or Key.Delete or Key.Left or Key.Right && Raylib.IsKeyPressedRepeat(rk);
            // A key held down without a repeat matches neither branch, so nothing is called for
            // it.
            if (Raylib.IsKeyPressed(rk) || repeat) input.PressKey(k);
            else if (!Raylib.IsKeyDown(rk)) input.ReleaseKey(k);
        }
        // Most frames type nothing: the builder is made at the first character.
        int c;
        System.Text.StringBuilder? typed = null;
        // Each call takes one code point off the library's queue, and 0 means it is empty. Codes
        // below 32 are dropped; one above 0xFFFF, such as 0x1F600, becomes two chars.
        while ((c = Raylib.GetCharPressed()) != 0)
            if (c >= 32) (typed ??= new System.Text.StringBuilder()).Append(char.ConvertFromUtf32(c));
        if (typed != null) input.Type(typed.ToString());
    }

    public static Vector2 WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
