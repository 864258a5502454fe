namespace Orvik.Platform;

/// <summary>An on/off switch: a click flips isOn; graphic (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public Toggle() => pressedScale = 0.95f;

    public Graphic? graphic { get; set; }

    public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (graphic != null) graphic.enabled = value;
    }

    internal override void OnClick() => isOn = !isOn;
}
