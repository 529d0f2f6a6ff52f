using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>An interface control the pointer can press: it knows whether it is hovered, pressed or disabled.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;
    /// <summary>The operation the control runs ("TitleCanvasHandler.ClickShowMode"), by which scripts and tests press it.</summary>
    public string? BindingName { get; set; }
    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }

    /// <summary>Interactable, and not inside a group that forbids interaction.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable) return false;
            for (var o = GameObject; o != null; o = o.Parent)
                if (o.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
            return true;
        }
    }

    internal virtual void PointerDown(Vector2 canvasPoint) { }
    internal virtual void PointerClick() { }
}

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
        OnClick?.Invoke();
    }
}

/// <summary>An on/off switch; the on and off looks are child objects shown by state.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn = true;
    public GameObject? OnLook { get; set; }
    public GameObject? OffLook { get; set; }
    public Action<bool>? OnValueChanged { get; set; }

    public bool IsOn
    {
        get => isOn;
        set { isOn = value; Refresh(); }
    }

    /// <summary>Sets the state without telling the listener, as screens do when they show stored settings.</summary>
    public void SetIsOnWithoutNotify(bool value) => IsOn = value;

    protected override void Start() => Refresh();

    private void Refresh()
    {
        OnLook?.SetActive(isOn);
        OffLook?.SetActive(!isOn);
    }

    internal override void PointerClick()
    {
        if (!IsInteractable) return;
        IsOn = !isOn;
        OnValueChanged?.Invoke(isOn);
    }
}
