/*
 * Turns touch 0 into picks, bowl rotation and taps on the locked slot or the wand button. Update
 * is a small state machine: a press sets _isMouseDown and the item under the finger, held frames
 * either re-aim that item or become a drag, and the release collects the item or tries the two tap
 * targets. The last drag step stays in _currentAngleSpeed and drives the spin after release. Items
 * are found by layer-masked rays from the game camera, and the highlight and the collecting are
 * left to Item.
 */
using System.Numerics;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.Boosters;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// Touch 0 on the play field: press-and-release on an item picks it; a finger that travels more
/// than width / 144 pixels turns the gesture into a drag that rotates the bowl, with inertia after
/// release; a tap on the locked slot or the wand button triggers them.
/// </summary>
public sealed class InputManager : MonoSingleton<InputManager>
{
    public const float MAX_RAY_DISTANCE = 100f;
    public const float INERTIA_DECAY = 15f;

    private int _itemLayerMask;
    private int _freeContainerLayerMask;
    private int _magicWandBtnLayerMask;
    /// <summary>
    /// The item a release will collect. It becomes null when a drag starts, which is how a drag
    /// cancels the pick.
    /// </summary>
    private Item? _touchItem;
    /// <summary>
    /// Stays true from the first step past the threshold until release, so a finger that comes back
    /// to its start point still drags.
    /// </summary>
    private bool _isDragContainer;
    private Vector2 _lastTouchPosition;
    private Vector2 _touchDownPosition;
    public float sensitivity = 1f;
    private float _moveRotateMinDistance = 5f;
    private bool _isMouseDown;
    private Vector3 _currentAngleSpeed;

    public Item? TouchItem => _touchItem;
    public bool IsDragContainer => _isDragContainer;
    public float MoveRotateMinDistance => _moveRotateMinDistance;
    public Vector3 CurrentAngleSpeed => _currentAngleSpeed;

    protected override void Awake()
    {
        _itemLayerMask = 1 << GameLayers.Item;
        _freeContainerLayerMask = 1 << GameLayers.FreeContainer;
        _magicWandBtnLayerMask = 1 << GameLayers.MagicWandBtn;
        var width = Engine.Current.Screen.width;
        // Rotation per pixel of finger travel: 0.25 on a screen 720 wide, 0.5 on one 1440 wide.
        // This replaces the field's initial value.
        sensitivity = width / 720f * 0.25f;
        // The factor is 1/144, so 720 pixels give a threshold of 5 and 1440 give 10.
        _moveRotateMinDistance = width * 0.0069444445f;
    }

    public static bool IsMouseDown() => Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;

    /// <summary>
    /// A finger at rest counts as a move too, so Update keeps handling the hold on frames without
    /// motion.
    /// </summary>
    public static bool IsMouseMove() => Input.touchCount > 0 && Input.GetTouch(0).phase is TouchPhase.Stationary or TouchPhase.Moved;

    public static bool IsMouseUp() => Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Ended;

    public static Vector3 GetMousePosition()
    {
        if (Input.touchCount == 0) return Vector3.Zero;
        var p = Input.GetTouch(0).position;
        return new Vector3(p.X, p.Y, 0);
    }

    public static bool IsCanTouch()
    {
        var level = LevelManager.Instance.CurrentLevelModel;
        return GameManager.Instance.IsPlaying() && level != null && level.IsNormalStatus && !PanelManager.IsOpenAnyPanel();
    }

    public Item? GetTouchItem()
    {
        if (!IsCanTouch() || !Cast(_itemLayerMask, out var hit)) return null;
        var obj = hit.collider.sceneObject;
        // The ray hits the model object, which carries the tag and the layer, while the Item
        // component sits on one of its parents.
        if (obj.tag != GameLayers.ItemName) return null;
        var item = obj.GetComponentInParent<Item>();
        return item != null && item.IsCanPlace() ? item : null;
    }

    public bool IsTouchFreeContainer() =>
        IsCanTouch() && Cast(_freeContainerLayerMask, out var hit) && hit.collider.sceneObject.tag == GameLayers.FreeContainerName;

    public bool IsTouchMagicWandBtn() =>
        IsCanTouch() && Cast(_magicWandBtnLayerMask, out var hit) && hit.collider.sceneObject.tag == GameLayers.MagicWandBtnName;

    private static bool Cast(int mask, out RaycastHit hit)
    {
        hit = default;
        var cam = CameraManager.Instance.mainCamera ?? Camera.main;
        // With no camera or no touch the result is false and hit stays at its default, so callers
        // must test the result before reading hit.
        if (cam == null || Input.touchCount == 0) return false;
        return Physics.Raycast(cam.ScreenPointToRay(Input.GetTouch(0).position), out hit, MAX_RAY_DISTANCE, mask);
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        // Touches over the interface belong to the HUD, so the play field does not handle them.
        if (game.IsPlaying() && Input.touchCount > 0 && Engine.Current.Ui.IsPointerOverInterface(Input.GetTouch(0).position)) return;
        if (!game.IsPlaying()) return;
        var level = LevelManager.Instance.CurrentLevelModel;
        if (IsMouseDown())
        {
            _isMouseDown = true;
            _touchItem = GetTouchItem();
            // With a full tray the item is remembered but not highlighted; the release still goes
            // to TryToCollect, which asks the tray for a slot itself.
            if (_touchItem != null && _touchItem.IsCanPlace() && level != null && level.IsNormalStatus && !PlaceAreaManager.Instance.IsFull())
                _touchItem.BeTouch(true, true);
            var p = Input.GetTouch(0).position;
            _touchDownPosition = p;
            _lastTouchPosition = p;
            if (level != null && level.IsAutoHintLevel()) GuideManager.Instance.ShowRotateGuide(false);
        }
        if (_isMouseDown)
        {
            if (IsMouseMove())
            {
                var p = Input.GetTouch(0).position;
                var d = Vector2.Distance(_touchDownPosition, p);
                if (d > _moveRotateMinDistance || _isDragContainer)
                {
                    _isDragContainer = true;
                    if (_touchItem != null)
                    {
                        // Removes the highlight and scales the item back before it is forgotten,
                        // since nothing later in the gesture refers to it.
                        _touchItem.BeTouch(false, true);
                        _touchItem = null;
                    }
                    // Vertical travel turns about X and horizontal travel about Y with the sign
                    // reversed. At sensitivity 0.25, a step of +8 in x and +4 in y gives (1, -2,
                    // 0). A finger at rest gives zero, so holding still before release leaves no
                    // spin.
                    _currentAngleSpeed = new Vector3((p.Y - _lastTouchPosition.Y) * sensitivity, -(p.X - _lastTouchPosition.X) * sensitivity, 0);
                    level?.RotateContainer(_currentAngleSpeed);
                }
                else
                {
                    // Below the threshold the pick follows the finger, so the release collects the
                    // item under it now and not the one first pressed.
                    var under = GetTouchItem();
                    if (!ReferenceEquals(under, _touchItem))
                    {
                        _touchItem?.BeTouch(false, true);
                        _touchItem = under;
                        _touchItem?.BeTouch(true, true);
                    }
                }
                // Updated below the threshold as well, so the first drag frame turns the bowl by
                // that frame's travel and not by the whole distance since the press.
                _lastTouchPosition = p;
                return;
            }
            if (IsMouseUp())
            {
                if (_touchItem != null)
                {
                    if (level != null && level.IsAutoHintLevel()) level.HideHint();
                    _touchItem.TryToCollect(1f);
                    if (RecordManager.IsRecording) RecordManager.Instance.ShowRecordHand(true, _touchItem);
                }
                else if (!_isDragContainer)
                {
                    if (IsTouchFreeContainer()) PlaceAreaManager.Instance.OnClickFreeAddContainer();
                    else if (IsTouchMagicWandBtn()) game.CLickMagicWandBtn();
                }
                _isDragContainer = false;
                _isMouseDown = false;
            }
            else
            {
                // The press frame ends here, since its phase is neither a move nor an end. Inertia
                // therefore waits until the release.
                return;
            }
        }
        if (_currentAngleSpeed != Vector3.Zero)
        {
            // At 60 frames a second the share removed is 15/60, so a speed of 1 becomes 0.75, then
            // about 0.56. The cap at 1 keeps a long frame, 1/15 s or more, from reversing the
            // spin.
            _currentAngleSpeed -= _currentAngleSpeed * MathF.Min(1f, Time.deltaTime * INERTIA_DECAY);
            // The decay alone only approaches zero; below a length of 0.0001 the speed is set to
            // zero, which ends the calls on later frames.
            if (_currentAngleSpeed.LengthSquared() < 1e-8f) _currentAngleSpeed = Vector3.Zero;
            level?.RotateContainer(_currentAngleSpeed);
        }
    }
}
