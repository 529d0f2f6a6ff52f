
namespace Brimvale.Engine.UI;

/// <summary>
/// A button. Its click runs <see cref="OnClick"/>; a button bound with <see cref="Bind"/> also carries the name of
/// the operation it runs ("TitleCanvasHandler.ClickShowMode"), by which scripts and tests can press it.
/// </summary>
public sealed class Button : Selectable
{
    public Action? OnClick { get; set; }
    /// <summary>The button Enter presses when it is the topmost default button on screen.</summary>
    public bool IsDefault { get; set; }

    public Button Bind(Component target, string method, Action? action = null)
    {
        BindingName = $"{target.GetType().Name}.{method}";
        if (action != null) { OnClick = action; return this; }
        var mi = target.GetType().GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public,
            null, Type.EmptyTypes, null) ?? throw new ArgumentException($"{target.GetType().Name} has no public {method}()");
        var call = mi.CreateDelegate<Action>(target);
        OnClick = call;
        return this;
    }

    internal override void PointerClick() => Click();

    /// <summary>Runs the click as the pointer would, when the button is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable || !GameObject.ActiveInHierarchy) return;
        PressDown();
        OnClick?.Invoke();
    }
}
