using System.Globalization;
using System.Numerics;
using Orvik.Game.Content.Models;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI.Hud;

/// <summary>
/// One target slot: the kind's 3D model framed by the slot, and a tick once three of it merged.
/// The model is shown by a model element inside the slot, under the tick. Its holder still stands in
/// the play field just in front of the camera where the slot shows, placed again every frame: that is
/// where a merged target's flying copy lands, the same size and turn as the slot's model.
/// </summary>
public sealed class LevelTargetItem : Behaviour
{
    /// <summary>How far in front of the camera target models stand: nearer than anything of the play field.</summary>
    public const float MODEL_DISTANCE = 6f;

    /// <summary>The model's share of the slot's width (of its bounding sphere, in the slot's model element).</summary>
    public const float MODEL_FILL = 0.86f;

    public static readonly Vector3 ModelEuler = new(10, 180, 0);

    public Transform? modelParent;
    public SceneObject? completeTagObj;
    private UiModel? _view;
    private SceneObject? _model;
    private int _itemId;
    private bool _isCompleteTarget;
    private RectTransform? _rect;

    public int ItemId => _itemId;
    public bool IsCompleteTarget => _isCompleteTarget;
    public SceneObject? Model => _model;

    /// <summary>The element inside the slot that shows the model (made with the first model).</summary>
    public UiModel? ModelView => _view;

    public void Init(int itemId)
    {
        _itemId = itemId;
        _isCompleteTarget = false;
        InitItemModel(itemId.ToString(CultureInfo.InvariantCulture));
        UpdateUI();
    }

    public void InitItemModel(string itemName)
    {
        DestroyModel();
        if (modelParent == null) return;
        _model = Resources.Instantiate(string.Format(CultureInfo.InvariantCulture, GameResources.ItemModel, itemName), modelParent);
        if (_model == null) return;
        _model.transform.localPosition = Vector3.Zero;
        _model.transform.localEulerAngles = ModelEuler;
        _model.transform.localScale = Vector3.One;
        _model.GetComponent<ItemModel>()?.ShowFine(true);
        EnsureView().model = _model;
        PlaceModel();
    }

    public void ResetAll()
    {
        DestroyModel();
        _itemId = 0;
        _isCompleteTarget = false;
        UpdateUI();
    }

    public void CompleteTarget()
    {
        _isCompleteTarget = true;
        UpdateUI();
        if (completeTagObj == null) return;
        // The tick pops in; the model bows out a little so that the tick reads first.
        var tick = completeTagObj.transform;
        tick.DOKill(true);
        tick.localScale = new Vector3(0.2f);
        tick.DOScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(tick);
        if (_view != null)
        {
            var view = _view.transform;
            view.DOKill(true);
            view.DOPunchScale(new Vector3(-0.25f, -0.25f, 0), 0.3f).SetTarget(view);
        }
    }

    public void UpdateUI() => completeTagObj?.SetActive(_isCompleteTarget);

    protected override void OnEnable() => modelParent?.sceneObject.SetActive(true);

    protected override void OnDisable()
    {
        if (modelParent != null && SceneObject.IsAlive(modelParent.sceneObject)) modelParent.sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (modelParent != null && SceneObject.IsAlive(modelParent.sceneObject)) SceneObject.Destroy(modelParent.sceneObject);
    }

    protected override void LateUpdate() => PlaceModel();

    /// <summary>Stands the holder where the slot shows, facing the camera, sized so the model there looks as it does in the slot.</summary>
    public void PlaceModel()
    {
        if (_model == null || modelParent == null || !CameraManager.HasInstance) return;
        var rect = _rect ??= sceneObject.GetComponent<RectTransform>();
        if (rect == null) return;
        var cameras = CameraManager.Instance;
        modelParent.position = cameras.ScreenToWorld(rect.screenPosition, MODEL_DISTANCE);
        modelParent.rotation = cameras.Rotation;
        // The slot fits the model's bounding sphere (known once it was drawn) into MODEL_FILL of its width.
        var share = _view != null && _view.RestRadius > 0 ? MODEL_FILL / (2f * _view.RestRadius) : MODEL_FILL;
        modelParent.localScale = new Vector3(cameras.WorldPerPixel(MODEL_DISTANCE) * rect.rect.width * Engine.Current.Ui.ScaleFactor * share);
    }

    private UiModel EnsureView()
    {
        if (_view != null) return _view;
        var rect = Ui.CreateRect(transform, "Model", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // Over the slot's face, under its tick.
        rect.transform.SetAsFirstSibling();
        _view = rect.sceneObject.AddComponent<UiModel>();
        _view.fill = MODEL_FILL;
        return _view;
    }

    private void DestroyModel()
    {
        if (_view != null) _view.model = null;
        if (_model == null) return;
        SceneObject.Destroy(_model);
        _model = null;
    }
}
