using System.Numerics;
using Brimvale.Engine.Platform;

namespace Brimvale.Engine.UI;

/// <summary>
/// A one-line text field as desktop players know it: click or Tab to focus, type, Backspace and Delete, arrows,
/// Home and End, Shift to select, Ctrl+A to select all, Ctrl+C, Ctrl+X and Ctrl+V through the clipboard, Enter to
/// submit. A password field shows dots and never gives its text to the clipboard.
/// </summary>
public sealed class TextInput : Selectable
{
    public const char MaskChar = '\u25CF';
    /// <summary>Shown where the next character goes while the field has the focus.</summary>
    public const char CaretChar = '|';
    private const string SelectionColor = "#3C7DD9";

    private string value = "";
    private bool focused;
    private int anchor;

    public Text? TextView { get; set; }
    public Text? PlaceholderView { get; set; }
    public bool IsPassword { get; set; }
    public int MaxLength { get; set; } = 64;
    /// <summary>At most this many characters are shown, a window that follows the caret; 0 shows them all.</summary>
    public int VisibleLength { get; set; }
    public int Caret { get; private set; }
    public Action<string>? OnSubmit { get; set; }

    public bool Focused
    {
        get => focused;
        internal set
        {
            if (focused == value) return;
            focused = value;
            Refresh();
        }
    }

    public string Value
    {
        get => value;
        set
        {
            this.value = Truncate(Clean(value ?? ""));
            Caret = Math.Min(Caret, this.value.Length);
            anchor = Caret;
            Refresh();
        }
    }

    /// <summary>The selected part as start and length; length 0 when nothing is selected.</summary>
    public (int start, int length) Selection => (Math.Min(anchor, Caret), Math.Abs(anchor - Caret));

    /// <summary>The text as shown: dots for a password.</summary>
    public string DisplayValue => IsPassword ? new string(MaskChar, value.Length) : value;

    private string Truncate(string s) => s.Length > MaxLength ? s[..CutPoint(s, MaxLength)] : s;

    /// <summary>Line breaks, tabs and other control characters never belong in a one-line field.</summary>
    private static string Clean(string s) => s.Any(char.IsControl) ? new string(s.Where(c => !char.IsControl(c)).ToArray()) : s;

    /// <summary>A cut at or before n that does not split a surrogate pair.</summary>
    private static int CutPoint(string s, int n) => n > 0 && n < s.Length && char.IsHighSurrogate(s[n - 1]) ? n - 1 : n;

    internal override void PointerDown(Vector2 canvasPoint)
    {
        if (!IsInteractable) return;
        Runtime.Events.Focus(this);
        Caret = anchor = value.Length;
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void OnDisable()
    {
        if (Focused) Runtime.Events.Focus(null);
    }

    protected override void Update()
    {
        if (!Focused || !IsInteractable) return;
        var input = Runtime.Input;
        bool shift = input.Shift;
        // AltGr arrives as Ctrl+Alt on some systems and types characters, so only Ctrl alone makes a shortcut.
        if (input.Control && !input.Alt)
        {
            if (input.GetKeyDown(Key.A)) { anchor = 0; Caret = value.Length; Refresh(); }
            if (input.GetKeyDown(Key.C) && !IsPassword && Selection.length > 0) CopySelection();
            if (input.GetKeyDown(Key.X) && !IsPassword && Selection.length > 0) { CopySelection(); Insert(""); }
            if (input.GetKeyDown(Key.V)) Insert(Runtime.Services.Platform.ClipboardText);
        }
        else if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (input.GetKeyDown(Key.Backspace)) Erase(-1);
        if (input.GetKeyDown(Key.Delete)) Erase(1);
        if (input.GetKeyDown(Key.Left)) MoveTo(Selection.length > 0 && !shift ? Selection.start : Step(Caret, -1), shift);
        if (input.GetKeyDown(Key.Right)) MoveTo(Selection.length > 0 && !shift ? Selection.start + Selection.length : Step(Caret, 1), shift);
        if (input.GetKeyDown(Key.Home)) MoveTo(0, shift);
        if (input.GetKeyDown(Key.End)) MoveTo(value.Length, shift);
        if (input.GetKeyDown(Key.Enter)) OnSubmit?.Invoke(value);
    }

    /// <summary>Puts text in place of the selection, at the caret, as far as the length limit allows.</summary>
    public void Insert(string text)
    {
        text = Clean(text ?? "");
        var (start, length) = Selection;
        string rest = value.Remove(start, length);
        int room = MaxLength - rest.Length;
        if (text.Length > room) text = text[..CutPoint(text, Math.Max(0, room))];
        if (text.Length == 0 && length == 0) return;
        value = rest.Insert(start, text);
        Caret = anchor = start + text.Length;
        Refresh();
    }

    private void CopySelection()
    {
        var (start, length) = Selection;
        Runtime.Services.Platform.ClipboardText = value.Substring(start, length);
    }

    private void Erase(int direction)
    {
        if (Selection.length == 0)
        {
            int to = Step(Caret, direction);
            if (to == Caret) return;
            anchor = to;
        }
        Insert("");
    }

    /// <summary>One character on, keeping surrogate pairs whole.</summary>
    private int Step(int from, int direction)
    {
        int to = Math.Clamp(from + direction, 0, value.Length);
        if (to > 0 && to < value.Length && char.IsLowSurrogate(value[to]) && char.IsHighSurrogate(value[to - 1])) to += direction;
        return to;
    }

    private void MoveTo(int to, bool extend)
    {
        Caret = to;
        if (!extend) anchor = to;
        Refresh();
    }

    private void Refresh()
    {
        if (TextView != null) TextView.Value = Focused ? Decorated() : Window(RichText.Escape(DisplayValue), DisplayValue.Length);
        PlaceholderView?.GameObject.SetActive(value.Length == 0 && !Focused);
    }

    /// <summary>The shown text with the caret and the selection marked, within the visible window.</summary>
    private string Decorated()
    {
        string shown = DisplayValue;
        var (start, length) = Selection;
        int from = 0, to = shown.Length;
        if (VisibleLength > 0 && shown.Length > VisibleLength)
        {
            from = Math.Clamp(Caret - VisibleLength / 2, 0, shown.Length - VisibleLength);
            to = from + VisibleLength;
        }
        string Part(int a, int b)
        {
            a = Math.Clamp(a, from, to);
            b = Math.Clamp(b, from, to);
            return b > a ? RichText.Escape(shown[a..b]) : "";
        }
        string selected = Part(start, start + length);
        if (selected.Length > 0) selected = $"<color={SelectionColor}>{selected}</color>";
        string caret = CaretChar.ToString();
        string before = Caret == start ? Part(from, start) : Part(from, start) + selected;
        string after = Caret == start ? selected + Part(start + length, to) : Part(start + length, to);
        return (from > 0 ? "\u2026" : "") + before + caret + after + (to < shown.Length ? "\u2026" : "");
    }

    /// <summary>A long unfocused value shows its start.</summary>
    private string Window(string escaped, int length) =>
        VisibleLength > 0 && length > VisibleLength ? RichText.Escape(DisplayValue[..VisibleLength]) + "\u2026" : escaped;
}
