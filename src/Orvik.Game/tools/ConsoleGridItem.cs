/*
 * Runs one selectable cell of the custom level grid. Init ties the cell to an item id and a
 * callback, resets the toggle and loads the item's model; from then on Update turns the model, and
 * OnToggle recolours the background and reports the id to the callback. The public fields have to
 * be assigned before Init, which skips any that are null.
 */
using System.Numerics;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Tools;

/// <summary>One item kind in the custom level console: its turning model, tinted green while chosen.</summary>
public sealed class ConsoleGridItem : Behaviour
{
    public static readonly Color SelectedColor = new(0f, 0.62352943f, 0.19607843f);
    public static readonly Color NormalColor = new(0.49019608f, 0.49019608f, 0.49019608f);
    public const float TURN_SPEED = 40f;

    public Transform? modelParent;
    public Toggle? toggle;
    public SceneObject? selectedObj;
    public Image? bgImage;
    public UiModel? modelView;

    private SceneObject? _model;
    private int _itemId;
    private Action<int, bool>? _selectCallback;

    public int ItemId => _itemId;
    public bool IsSelected => toggle?.isOn == true;

    public void Init(int itemId, Action<int, bool> selectCallback)
    {
        _itemId = itemId;
        _selectCallback = selectCallback;
        selectedObj?.SetActive(false);
        if (toggle != null)
        {
            toggle.onValueChanged.RemoveAllListeners();
            // Reset without notifying, and before the listener is added, so setting up a cell does
            // not report a deselection.
            toggle.SetIsOnWithoutNotify(false);
            toggle.onValueChanged.AddListener(OnToggle);
        }
        Tint(false);
        BuildModel();
    }

    private void BuildModel()
    {
        // A repeated Init would otherwise leave the earlier model beside the new one.
        if (_model != null) SceneObject.Destroy(_model);
        _model = null;
        if (modelParent == null) return;
        _model = Resources.Instantiate(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameResources.ItemModel, _itemId), modelParent);
        if (_model == null) return;
        _model.transform.localPosition = Vector3.Zero;
        _model.transform.localScale = new Vector3(50f);
        // Models built lying along their own axis stand up to face the viewer.
        _model.transform.localEulerAngles = _itemId is >= 1202 and <= 1234 ? new Vector3(-90, 0, 0) : new Vector3(0, 180, 0);
        if (modelView != null) modelView.model = _model;
    }

    protected override void Update()
    {
        // Unscaled time keeps the model turning while the time scale is zero; a frame of 0.05 s
        // turns it by 2.
        if (modelView != null && _model != null) modelView.Rotate(new Vector3(0, TURN_SPEED * Time.unscaledDeltaTime, 0));
    }

    private void OnToggle(bool isOn)
    {
        Tint(isOn);
        _selectCallback?.Invoke(_itemId, isOn);
    }

    private void Tint(bool isOn)
    {
        if (bgImage != null) bgImage.color = isOn ? SelectedColor : NormalColor;
    }
}
