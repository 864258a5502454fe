using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// With a mouse: the pile item under the pointer glows a little, so the player sees which item a
/// click will pick. A light brightening of its own colours, not the hint's outline; only while the
/// level takes taps, the pointer is up and over the play field, and the item can still be picked.
/// </summary>
public sealed class HoverHighlight : Behaviour
{
    public const float GLOW = 0.22f;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<float> _emission = new();
    private Item? _item;

    /// <summary>The item now lit, or null.</summary>
    public Item? Hovered => _item;

    protected override void Update()
    {
        var target = Target();
        if (ReferenceEquals(target, _item)) return;
        Clear();
        if (target != null) Light(target);
    }

    protected override void OnDestroy() => Clear();

    private static Item? Target()
    {
        if (Input.GetMouseButton(0) || Engine.Current.Input.PointerDown) return null;
        if (!GameManager.HasInstance || !GameManager.Instance.IsPlaying() || PanelManager.IsOpenAnyPanel()) return null;
        var level = LevelManager.Instance.CurrentLevelModel;
        if (level == null || !level.IsNormalStatus) return null;
        var pointer = Input.mousePosition;
        var screen = Engine.Current.Screen;
        if (pointer.X < 0 || pointer.Y < 0 || pointer.X >= screen.width || pointer.Y >= screen.height) return null;
        if (Engine.Current.Ui.IsPointerOverInterface(pointer)) return null;
        var cam = CameraManager.Instance.mainCamera;
        if (cam == null) return null;
        if (!Physics.Raycast(cam.ScreenPointToRay(pointer), out var hit, InputManager.MAX_RAY_DISTANCE, 1 << GameLayers.Item)) return null;
        var item = hit.collider.sceneObject.GetComponentInParent<Item>();
        return item != null && item.IsCanPlace() ? item : null;
    }

    private void Light(Item item)
    {
        _item = item;
        item.sceneObject.GetComponentsInChildren(_renderers, true);
        _emission.Clear();
        foreach (var r in _renderers)
        {
            _emission.Add(r.material.emission);
            r.material.emission += GLOW;
        }
    }

    private void Clear()
    {
        if (_item == null) return;
        for (var i = 0; i < _renderers.Count; i++)
            if (Component.IsAlive(_renderers[i])) _renderers[i].material.emission = _emission[i];
        _renderers.Clear();
        _emission.Clear();
        _item = null;
    }
}
