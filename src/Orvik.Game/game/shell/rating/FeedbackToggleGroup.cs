namespace Orvik.Game.Shell.Rating;

/// <summary>
/// The feedback rows' toggles as one choice: turning one on turns the others off; once something
/// was chosen, the chosen one cannot be switched off, only another chosen.
/// </summary>
public sealed class FeedbackToggleGroup
{
    private readonly List<Orvik.Platform.Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; } = true;

    public void Register(Orvik.Platform.Toggle toggle)
    {
        if (_toggles.Contains(toggle)) return;
        _toggles.Add(toggle);
        toggle.onValueChanged.AddListener(on => Changed(toggle, on));
    }

    public bool AnyTogglesOn() => _toggles.Exists(t => t.isOn);

    private void Changed(Orvik.Platform.Toggle toggle, bool on)
    {
        if (on)
        {
            foreach (var other in _toggles)
                if (other != toggle && other.isOn) other.isOn = false;
        }
        else if (!allowSwitchOff && !AnyTogglesOn()) toggle.isOn = true;
    }
}
