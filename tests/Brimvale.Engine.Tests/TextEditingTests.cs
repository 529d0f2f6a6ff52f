/*
 * Drives a focused TextInput by fake keyboard and clipboard, one frame at a time. The helpers
 * build a field on the canvas made in the constructor, focus it and press keys with or without
 * modifiers; the tests then read Value, Caret, Selection and the fake platform's clipboard. Input
 * is handled when the host steps, so a key has no effect before that.
 */
using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

/// <summary>Editing in a text field as on the desktop: selection, clipboard shortcuts, Tab between fields.</summary>
public sealed class TextEditingTests : HostTest
{
    private readonly GameObject canvas;

    public TextEditingTests() => canvas = Canvas.Create("ui");

    /// <summary>
    /// Builds a 200 by 40 box at height y from the canvas centre, with a child Text that the input
    /// draws into. Two fields in one test need different y values to avoid overlapping.
    /// </summary>
    private TextInput Field(string name, float y, bool password = false)
    {
        var o = GameObject.CreateUI(name, canvas);
        o.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(200, 40));
        o.AddComponent<Image>();
        var view = GameObject.CreateUI("text", o).AddComponent<Text>();
        return o.AddComponent(new TextInput { TextView = view, IsPassword = password });
    }

    private void Keys(params Key[] keys)
    {
        foreach (var k in keys)
        {
            // One step per key makes repeated presses of the same key count separately.
            Host.PressKey(k);
            Host.Step();
        }
    }

    private void Ctrl(Key key, bool shift = false)
    {
        // The modifiers must stay down while Keys steps the frame and be released afterwards, or
        // the test's later keys would be read as shortcuts.
        Host.Input.Control = true;
        Host.Input.Shift = shift;
        Keys(key);
        Host.Input.Control = false;
        Host.Input.Shift = false;
    }

    private void Shifted(params Key[] keys)
    {
        Host.Input.Shift = true;
        Keys(keys);
        Host.Input.Shift = false;
    }

    private TextInput Focused(string text, bool password = false)
    {
        var input = Field("field", 0, password);
        // The new field gets a frame before it takes focus, and the text gets another before any
        // key arrives. Callers press End or Home when the caret position matters.
        Host.Step();
        Host.Runtime.Events.Focus(input);
        input.Value = text;
        Host.Step();
        return input;
    }

    [Fact]
    public void Shift_selects_and_typing_cutting_and_deleting_replace_the_selection()
    {
        var input = Focused("goldrush");
        Keys(Key.End);
        Shifted(Key.Left, Key.Left, Key.Left, Key.Left);
        // From the end of eight letters, four steps left select from index 4 with length 4, which
        // is "rush".
        Assert.Equal((4, 4), input.Selection);
        Ctrl(Key.X);
        Assert.Equal(("gold", "rush"), (input.Value, Host.Platform.ClipboardText));
        Keys(Key.Home);
        Ctrl(Key.V);
        Assert.Equal("rushgold", input.Value);
        // After the paste the caret stands behind "rush", so Shift+Home selects those four letters
        // and Delete leaves "gold".
        Shifted(Key.Home);
        Keys(Key.Delete);
        Assert.Equal("gold", input.Value);
        Ctrl(Key.A);
        Host.Input.Type("ore");
        Host.Step();
        Assert.Equal(("ore", 3), (input.Value, input.Caret));
        Ctrl(Key.A);
        Ctrl(Key.C);
        Assert.Equal("ore", Host.Platform.ClipboardText);
        // Left with a selection goes to its start instead of moving one character.
        Keys(Key.Left);
        Assert.Equal((0, 0), (input.Caret, input.Selection.length));
    }

    [Fact]
    public void A_password_field_never_gives_its_text_to_the_clipboard()
    {
        var input = Focused("hunter22", password: true);
        Host.Platform.ClipboardText = "untouched";
        Ctrl(Key.A);
        Ctrl(Key.C);
        // Cut is tried as well as copy: it must neither fill the clipboard nor remove the text.
        Ctrl(Key.X);
        Assert.Equal(("untouched", "hunter22"), (Host.Platform.ClipboardText, input.Value));
    }

    [Theory]
    [InlineData("a\tb\r\nc\u0007d", "abcd")]
    [InlineData("ทอง", "ทอง")]
    [InlineData("ذهب", "ذهب")]
    public void Pasted_control_characters_are_dropped_and_every_script_is_kept(string clipboard, string kept)
    {
        var input = Focused("");
        Host.Platform.ClipboardText = clipboard;
        Ctrl(Key.V);
        Assert.Equal(kept, input.Value);
    }

    [Fact]
    public void Backspace_removes_a_character_outside_the_basic_plane_whole()
    {
        // This character takes two UTF-16 units, and removing one of them would leave a broken
        // half behind.
        var input = Focused("ab\U0001F48E");
        Keys(Key.End, Key.Backspace);
        Assert.Equal("ab", input.Value);
    }

    [Fact]
    public void Tab_and_shift_tab_go_round_the_fields_and_enter_submits()
    {
        var name = Field("name", 40);
        var pass = Field("pass", -40, password: true);
        string? submitted = null;
        pass.OnSubmit = v => submitted = v;
        Host.Step();
        Host.Runtime.Events.Focus(name);
        Keys(Key.Tab);
        Assert.Equal((false, true), (name.Focused, pass.Focused));
        // The second Tab wraps from the last field to the first, and Shift+Tab wraps back the
        // other way.
        Keys(Key.Tab);
        Assert.True(name.Focused);
        Shifted(Key.Tab);
        Assert.True(pass.Focused);
        Host.Input.Type("nugget");
        Host.Step();
        Keys(Key.Enter);
        Assert.Equal("nugget", submitted);
    }

    [Fact]
    public void A_long_value_shows_a_window_around_the_caret()
    {
        var input = Focused(new string('x', 40) + "END");
        input.VisibleLength = 10;
        Keys(Key.End);
        string shown = RichText.Strip(input.TextView!.Value);
        Assert.StartsWith("\u2026", shown);
        Assert.EndsWith("END" + TextInput.CaretChar, shown);
        // The count is one ellipsis, the 10 visible characters (seven x and END) and the caret
        // mark. VisibleLength covers neither the ellipsis nor the caret.
        Assert.Equal(12, shown.Length);
    }
}
