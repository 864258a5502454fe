/*
 * Plays a one-shot label that ends its own life. Build assembles the object, Awake picks up its
 * Text, and Init and SetColor fill it in. Start then runs a single sequence whose completion
 * destroys the object, so a caller holding a reference must expect it to die.
 */
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.UI.Effects;

/// <summary>
/// A notice that rises from where it was put and fades away ("Not Enough Coin" under a button).
/// Its own animation ends it: the label is cleared and the object destroyed.
/// </summary>
public sealed class RiseText : Behaviour
{
    public const string PATH = "Prefabs/UI/RiseText";
    public const float RISE = 90f, DURATION = 1f, FADE = 0.4f;

    public Text? m_text;
    private Color _color = Color.white;
    private Sequence? _animation;

    protected override void Awake() => m_text = sceneObject.GetComponent<Text>();

    protected override void Start()
    {
        var rect = sceneObject.GetComponent<RectTransform>();
        if (rect == null)
        {
            PlayAnimationComplete();
            return;
        }
        // The rise is measured from wherever the label stands when Start runs; a position set
        // later is overwritten by the next tween step.
        var from = rect.anchoredPosition;
        var t = 0f;
        _animation = Tweens.Sequence()
            .Append(Tweens.To(() => t, v =>
            {
                t = v;
                rect.anchoredPosition = from + new Vector2(0, RISE * v);
                // v is the eased progress, so the label keeps full strength until v reaches 0.6
                // and then fades: at v = 0.8 the factor is 0.2 * 1 / 0.4 = 0.5. Multiplying by
                // _color.a keeps a translucent colour translucent.
                if (m_text != null) m_text.color = _color.WithAlpha(_color.a * Math.Clamp((1f - v) * DURATION / FADE, 0f, 1f));
            }, 1f, DURATION).SetEase(Ease.OutQuad))
            .Join(transform.DOPunchScale(new Vector3(0.2f), 0.3f, 4))
            .OnComplete(PlayAnimationComplete);
        _animation.SetTarget(this);
    }

    public void Init(string content)
    {
        if (m_text != null) m_text.text = content ?? "";
    }

    public void SetColor(Color textColor)
    {
        _color = textColor;
        if (m_text != null) m_text.color = textColor;
    }

    public void PlayAnimationComplete()
    {
        if (m_text != null) m_text.text = "";
        SceneObject.Destroy(sceneObject);
    }

    protected override void OnDestroy()
    {
        // Removal before the end must stop the tweens too, or they would go on writing to a
        // destroyed object.
        Tweens.Kill(this);
        Tweens.Kill(transform);
    }

    /// <summary>The template: an outlined label, centred on where it is put.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("RiseText");
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.Center);
        rect.sizeDelta = new Vector2(420, 56);
        var text = root.AddComponent<Text>();
        text.fontSize = 36;
        text.alignment = TextAnchor.MiddleCenter;
        text.outlineWidth = 3f;
        text.outlineColor = Ui.LabelOutline;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        root.AddComponent<RiseText>();
        return root;
    }
}
