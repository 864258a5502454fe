namespace Orvik.Platform;

/// <summary>A control that fires onClick when a press that began on it is released over it.</summary>
public sealed class Button : Selectable
{
    public Button() => pressedScale = 0.95f;

    public UiEvent onClick { get; } = new();

    internal override void OnClick() => onClick.Invoke();
}
