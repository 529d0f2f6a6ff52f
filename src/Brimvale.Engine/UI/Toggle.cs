
namespace Brimvale.Engine.UI;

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
