using System.Globalization;
using System.Numerics;
using Orvik.Game.Content.Models;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>One new item kind in the unlock panel: its model, slowly turning, and its name on a card.</summary>
public sealed class UnlockItem : Behaviour
{
    /// <summary>Where the model is made: under the card's model element, which shows it.</summary>
    public Transform? modelParent;
    public UiModel? modelView;
    public Text? nameText;
    private SceneObject? _model;
    private int _itemId;

    public int ItemId => _itemId;
    public SceneObject? Model => _model;

    public void Init(int itemId)
    {
        _itemId = itemId;
        InitItemModel(itemId.ToString(CultureInfo.InvariantCulture));
        if (nameText != null) nameText.text = PanelLocalization.ItemName(itemId);
    }

    public void InitItemModel(string itemName)
    {
        if (_model != null) SceneObject.Destroy(_model);
        _model = null;
        if (modelParent == null) return;
        _model = Resources.Instantiate(string.Format(CultureInfo.InvariantCulture, GameResources.ItemModel, itemName), modelParent);
        if (_model == null) return;
        _model.transform.localPosition = Vector3.Zero;
        _model.transform.localEulerAngles = new Vector3(0, 180, 0);
        if (modelView != null) modelView.model = _model;
    }

    /// <summary>Turns the shown model about its middle.</summary>
    public void Rotate(Vector3 rotateAngle) => modelView?.Rotate(rotateAngle);
}
