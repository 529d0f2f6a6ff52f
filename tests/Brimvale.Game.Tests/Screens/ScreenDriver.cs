using Brimvale.Engine;
using Brimvale.Engine.Headless;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Tests.Screens;

/// <summary>A player's hands on the headless host: buttons by their operation, a tap on an object, the back key.</summary>
internal static class ScreenDriver
{
    /// <summary>
    /// Presses the visible, interactable control bound to the operation, failing when the player could not: when
    /// there is none, or when something else lies over it.
    /// </summary>
    public static void Tap(this HeadlessHost host, string binding)
    {
        var at = host.Runtime.Events.FindButton(binding);
        Assert.True(at != null, $"no visible, interactable control runs {binding}");
        var hit = host.Runtime.Events.HitTest(at.Value)?.graphic.GameObject;
        Assert.True(hit?.GetComponentInParent<Selectable>()?.BindingName == binding, $"{binding} lies under {hit}");
        host.ClickScreen(at.Value.X, at.Value.Y);
        host.Step();
    }

    /// <summary>Taps the middle of an interface object, failing when something else lies over it there.</summary>
    public static void TapOn(this HeadlessHost host, GameObject ui)
    {
        var canvas = ui.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"{ui} is not on a canvas");
        var (topLeft, size) = canvas.ScreenRect(ui.Rect!);
        var middle = topLeft + size / 2;
        var hit = host.Runtime.Events.HitTest(middle)?.graphic.GameObject;
        Assert.True(hit != null && IsWithin(hit, ui), $"{ui} lies under {hit}");
        host.ClickScreen(middle.X, middle.Y);
        host.Step();
    }

    /// <summary>Turns the mouse wheel with the pointer over the middle of an interface object.</summary>
    public static void Wheel(this HeadlessHost host, GameObject over, float notches)
    {
        var canvas = over.GetComponentInParent<Canvas>()!;
        var (topLeft, size) = canvas.ScreenRect(over.Rect!);
        host.Input.PointerPosition = topLeft + size / 2;
        host.Input.WheelDelta = notches;
        host.Step();
    }

    private static bool IsWithin(GameObject o, GameObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    public static void Back(this HeadlessHost host)
    {
        host.PressKey(Key.Escape);
        host.Step();
    }

    public static string? Scene(this HeadlessHost host) => host.Runtime.Scenes.ActiveScene;

    /// <summary>One press and release of a key, as the keyboard player's single stroke.</summary>
    public static void Stroke(this HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.Step();
        host.Input.ReleaseKey(key);
    }

    /// <summary>Steps until the scene is the named one and its components have started.</summary>
    public static void StepIntoScene(this HeadlessHost host, string scene, double maxSeconds = 3)
    {
        Assert.True(host.StepUntil(() => host.Scene() == scene, (int)(maxSeconds / host.FrameDuration)),
            $"still in {host.Scene()}, not {scene}");
        host.Step();
    }

    /// <summary>Whether a control bound to the operation is on screen and can be pressed.</summary>
    public static bool CanPress(this HeadlessHost host, string binding) => host.Runtime.Events.FindButton(binding) != null;

    /// <summary>The live controls bound to an operation, in creation order, shown or not.</summary>
    public static IEnumerable<Selectable> Controls(this HeadlessHost host, string binding) =>
        host.Runtime.FindAll<Selectable>().Where(c => c.BindingName == binding);

    /// <summary>The caption of the one button bound to the operation.</summary>
    public static string Caption(this HeadlessHost host, string binding) =>
        host.Controls(binding).Single().GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value;
}
