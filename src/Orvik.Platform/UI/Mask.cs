namespace Orvik.Platform;

/// <summary>
/// Clips everything below this element to its rectangle (axis-aligned on screen), for drawing
/// and for touches. The element's own graphic still draws unless showMaskGraphic is off.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic { get; set; } = true;

    internal override void AttachedInternal() => RectTransform.Of(sceneObject).MaskComponent = this;

    internal override void DestroyedInternal()
    {
        base.DestroyedInternal();
        var rt = sceneObject.GetComponent<RectTransform>();
        if (rt != null && rt.MaskComponent == this) rt.MaskComponent = null;
    }
}
