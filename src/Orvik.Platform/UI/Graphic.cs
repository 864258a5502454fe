namespace Orvik.Platform;

/// <summary>
/// Something an interface element draws (an image or a text). A graphic with raycastTarget
/// catches touches over its rectangle, hiding what lies below it.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether touches stop at this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform { get; private set; } = null!;

    /// <summary>The root canvas this graphic was laid out under last, if any.</summary>
    public Canvas? canvas => rectTransform.RootCanvas;

    internal override void AttachedInternal()
    {
        rectTransform = RectTransform.Of(sceneObject);
        rectTransform.Graphics.Add(this);
    }

    internal override void DestroyedInternal()
    {
        base.DestroyedInternal();
        rectTransform.Graphics.Remove(this);
    }
}
