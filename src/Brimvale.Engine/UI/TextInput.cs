using System.Numerics;
using Brimvale.Engine.Platform;

namespace Brimvale.Engine.UI;

/// <summary>
/// A one-line text field: click to focus, type, Backspace and Delete, arrows, Home and End, Ctrl+V to paste,
/// Enter to submit. A password field shows dots.
/// </summary>
public sealed class TextInput : Selectable
{
    private string value = "";

    public Text? TextView { get; set; }
    public Text? PlaceholderView { get; set; }
    public bool IsPassword { get; set; }
    public int MaxLength { get; set; } = 64;
    public bool Focused { get; internal set; }
    public int Caret { get; private set; }
    public Action<string>? OnSubmit { get; set; }

    public string Value
    {
        get => value;
        set
        {
            this.value = Truncate(value ?? "");
            Caret = Math.Min(Caret, this.value.Length);
            Refresh();
        }
    }

    public const char MaskChar = '\u25CF';

    /// <summary>The text as shown: dots for a password.</summary>
    public string DisplayValue => IsPassword ? new string(MaskChar, value.Length) : value;

    private string Truncate(string s)
    {
        s = s.Replace("\r", "").Replace("\n", "");
        return s.Length > MaxLength ? s[..MaxLength] : s;
    }

    internal override void PointerDown(Vector2 canvasPoint)
    {
        if (!IsInteractable) return;
        Runtime.Events.Focus(this);
        Caret = value.Length;
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (!Focused || !IsInteractable) return;
        var input = Runtime.Input;
        if (input.Control && input.GetKeyDown(Key.V)) Insert(Runtime.Services.Platform.ClipboardText);
        else if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (input.GetKeyDown(Key.Backspace) && Caret > 0) { value = value.Remove(Caret - 1, 1); Caret--; Refresh(); }
        if (input.GetKeyDown(Key.Delete) && Caret < value.Length) { value = value.Remove(Caret, 1); Refresh(); }
        if (input.GetKeyDown(Key.Left)) Caret = Math.Max(0, Caret - 1);
        if (input.GetKeyDown(Key.Right)) Caret = Math.Min(value.Length, Caret + 1);
        if (input.GetKeyDown(Key.Home)) Caret = 0;
        if (input.GetKeyDown(Key.End)) Caret = value.Length;
        if (input.GetKeyDown(Key.Enter)) OnSubmit?.Invoke(value);
    }

    private void Insert(string text)
    {
        text = new string(text.Where(c => !char.IsControl(c)).ToArray());
        int room = MaxLength - value.Length;
        if (room <= 0 || text.Length == 0) return;
        if (text.Length > room) text = text[..room];
        value = value.Insert(Caret, text);
        Caret += text.Length;
        Refresh();
    }

    private void Refresh()
    {
        if (TextView != null) TextView.Value = DisplayValue;
        PlaceholderView?.GameObject.SetActive(value.Length == 0);
    }
}
