namespace Orvik.Platform;

/// <summary>
/// Alpha and input switches for a whole subtree: alpha multiplies down the tree, a group that is
/// not interactable disables every control below it, and one that does not block raycasts lets
/// touches fall through everything below it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Starts afresh instead of multiplying with the groups above.</summary>
    public bool ignoreParentGroups { get; set; }

    internal override void AttachedInternal() => RectTransform.Of(sceneObject).Group = this;

    internal override void DestroyedInternal()
    {
        var rt = sceneObject.GetComponent<RectTransform>();
        if (rt != null && rt.Group == this) rt.Group = null;
    }
}
