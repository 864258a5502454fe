using Orvik.Platform;

namespace Orvik.Game.UI;

/// <summary>One target slot: the kind's name and a tick once three of it merged.</summary>
public sealed class LevelTargetItem : Behaviour
{
    public Text? label;
    public SceneObject? completeTagObj;
    private int _itemId;
    private bool _isCompleteTarget;

    public int ItemId => _itemId;
    public bool IsCompleteTarget => _isCompleteTarget;

    public void Init(int itemId)
    {
        _itemId = itemId;
        _isCompleteTarget = false;
        if (label != null) label.text = Content.ItemModelCatalogue.NameOf(itemId);
        UpdateUI();
    }

    public void ResetAll()
    {
        _itemId = 0;
        _isCompleteTarget = false;
        if (label != null) label.text = "";
        UpdateUI();
    }

    public void CompleteTarget()
    {
        _isCompleteTarget = true;
        UpdateUI();
    }

    public void UpdateUI() => completeTagObj?.SetActive(_isCompleteTarget);
}
