/*
 * Keeps a chosen index into a list of options and builds the popup for picking another from
 * scratch on each opening. A click toggles between Show and Hide; a tapped item goes through
 * Choose, which sets value and then hides the list. The popup's root object doubles as the open
 * flag, so Show and Hide both do nothing when already in their state. Option texts are read while
 * the popup is built, so later edits to options don't reach an open list.
 */
using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// A choice among options: the caption shows the chosen one; a tap opens a list on top of its
/// canvas (below the control, or above it when there is no room), a tap on an option chooses it,
/// and a tap anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable
{
    private int _value;
    private SceneObject? _list;

    public Dropdown() => pressedScale = 0.97f;

    public List<string> options { get; } = new();
    public Text? captionText { get; set; }
    public UiEvent<int> onValueChanged { get; } = new();

    public float itemHeight { get; set; } = 64f;
    public float itemFontSize { get; set; } = 28f;
    public Color listColor { get; set; } = Color.white;
    public Color itemTextColor { get; set; } = new(0.22f, 0.2f, 0.35f);
    public Color selectedItemColor { get; set; } = new(0.85f, 0.82f, 1f);

    public bool isExpanded => _list != null;

    public int value
    {
        get => _value;
        set
        {
            // Compared after clamping, so the event fires only on a real change: with three
            // options and 2 chosen, setting 9 clamps back to 2 and stays silent.
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) onValueChanged.Invoke(_value);
        }
    }

    public void SetValueWithoutNotify(int v)
    {
        _value = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The bounds check covers an empty list, and options shortened directly while the index
        // stayed behind.
        if (captionText != null) captionText.text = _value < options.Count ? options[_value] : "";
    }

    public void AddOptions(IEnumerable<string> items)
    {
        options.AddRange(items);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        // Resets the choice without firing onValueChanged.
        _value = 0;
        RefreshShownValue();
    }

    internal override void OnClick()
    {
        if (isExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (_list != null || options.Count == 0) return;
        var rt = rectTransform;
        var canvas = rt.RootCanvas;
        if (canvas == null) return;
        var r = rt.LocalRect;
        // Corners go through screen pixels into canvas units because the list hangs from the
        // canvas, not from this control.
        var bottomLeft = canvas.ScreenToCanvas(rt.LocalToScreen(new Vector2(r.xMin, r.yMin)));
        var topLeft = canvas.ScreenToCanvas(rt.LocalToScreen(new Vector2(r.xMin, r.yMax)));
        var width = Vector2.Distance(bottomLeft, canvas.ScreenToCanvas(rt.LocalToScreen(new Vector2(r.xMax, r.yMin))));

        _list = new SceneObject("Dropdown List", sceneObject.scene);
        _list.transform.SetParent(canvas.transform, false);
        var root = RectTransform.Of(_list);
        root.SetAnchors(AnchorPreset.Stretch);
        root.sizeDelta = Vector2.Zero;

        // A clear sheet over the whole canvas: a tap outside the list closes it.
        var blocker = Ui.CreateButton(_list.transform, "Blocker", "", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, Color.clear, Hide);
        blocker.pressedScale = 1f;
        blocker.pressedBrightness = 1f;

        var pad = 8f;
        var height = options.Count * itemHeight + pad * 2;
        // Three items of 64 need 3 * 64 + 16 = 208 units, so a control whose bottom edge is at 200
        // opens its list upwards.
        var below = bottomLeft.Y - height >= 0;
        var panel = Ui.CreatePanel(_list.transform, "Panel", below ? AnchorPreset.BottomLeft with { pivot = new(0, 1) } : AnchorPreset.BottomLeft,
            below ? bottomLeft - new Vector2(0, 4) : topLeft + new Vector2(0, 4), new Vector2(width, height), listColor, 16f);
        panel.shadowColor = new Color(0, 0, 0, 0.35f);
        panel.borderWidth = 3f;
        panel.borderColor = new Color(0.35f, 0.3f, 0.55f);
        for (var i = 0; i < options.Count; i++)
        {
            // A copy per pass: the lambda would otherwise capture the shared loop variable and
            // every item would choose options.Count.
            var index = i;
            var item = Ui.CreateButton(panel.transform, "Item " + i, options[i], AnchorPreset.TopStretch,
                new Vector2(0, -pad - i * itemHeight), new Vector2(-pad * 2, itemHeight),
                i == _value ? selectedItemColor : listColor, () => Choose(index));
            item.pressedScale = 1f;
            var bg = item.GetComponent<Image>()!;
            bg.cornerRadius = 10f;
            bg.gloss = 0;
            bg.shadowColor = Color.clear;
            bg.borderWidth = 0;
            var label = item.GetComponentInChildren<Text>()!;
            label.color = itemTextColor;
            label.fontSize = itemFontSize;
            label.outlineWidth = 0;
        }
    }

    public void Hide()
    {
        if (_list == null) return;
        SceneObject.Destroy(_list);
        _list = null;
    }

    protected override void OnDisable()
    {
        // The list is a child of the canvas, so disabling this control would not take it along.
        Hide();
        base.OnDisable();
    }

    private void Choose(int index)
    {
        // Listeners run while the list is still open, so a Show call from one returns early.
        value = index;
        Hide();
    }
}
