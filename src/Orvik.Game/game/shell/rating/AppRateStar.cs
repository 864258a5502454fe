using Orvik.Platform;

namespace Orvik.Game.Shell.Rating;

/// <summary>One star of the rating prompt: its two looks, its place in the row and whether it is lit.</summary>
public sealed class AppRateStar : Behaviour
{
    public SceneObject? startNormal;
    public SceneObject? startSelected;
    private int _index;
    private bool _isSelected;

    public int Index
    {
        get => _index;
        set => _index = value;
    }

    public bool IsSelected => _isSelected;

    protected override void Start() => Draw();

    /// <summary>Lights or dims the star; only a real change redraws it.</summary>
    public void SetSelected(bool selected)
    {
        if (selected == _isSelected) return;
        _isSelected = selected;
        Draw();
        if (selected) transform.DOPunchScale(new System.Numerics.Vector3(0.25f, 0.25f, 0), 0.25f);
    }

    private void Draw()
    {
        startNormal?.SetActive(!_isSelected);
        startSelected?.SetActive(_isSelected);
    }
}
