
/*
 * Turns a key name from an input script into an engine key, ignoring case and outer spaces; null
 * means no match, which the script parser reports as a malformed line.
 */
namespace Brimvale.Desktop;

public static class KeyNames
{
    public static Engine.Key? Parse(string name)
    {
        var n = name.Trim().ToUpperInvariant();
        switch (n)
        {
            case "SPACE": return Engine.Key.Space;
            case "ESCAPE": case "ESC": return Engine.Key.Escape;
            case "ENTER": case "RETURN": return Engine.Key.Enter;
            case "F11": return Engine.Key.F11;
            case "BACKSPACE": return Engine.Key.Backspace;
            case "TAB": return Engine.Key.Tab;
            case "UP": return Engine.Key.Up;
            case "DOWN": return Engine.Key.Down;
            case "LEFT": return Engine.Key.Left;
            case "RIGHT": return Engine.Key.Right;
        }
        // Offset arithmetic, so "C" gives Key.A + 2: the engine's letters, and likewise its digits
        // from D0, must stay consecutive and in order.
        if (n.Length == 1 && n[0] is >= 'A' and <= 'Z') return Engine.Key.A + (n[0] - 'A');
        if (n.Length == 1 && n[0] is >= '0' and <= '9') return Engine.Key.D0 + (n[0] - '0');
        return null;
    }
}
