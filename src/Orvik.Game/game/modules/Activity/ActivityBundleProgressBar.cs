/*
 * Draws the discount stages of a bundle as markers along a bar, with a fill and a pointer for the
 * points reached. Init on the bar creates and places one marker per stage and records the bar's
 * width, so it comes before SetProgress. SetProgress stores the points and calls UpdateProgressUI,
 * which tells each marker whether it is reached and whether it is the current stage, then moves
 * the fill and the pointer, at once or by a short tween.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>One price stage on the bundle's bar: the points it needs and its price, locked, active or passed.</summary>
public sealed class ActivityBundleProgressBarItem : Behaviour
{
    public static readonly Color OverdueText = new(0.5529412f, 0.5529412f, 0.5529412f, 1f);

    public SceneObject? lockUI;
    public SceneObject? normalUI;
    public Text? pointText;
    public Image? priceBg;
    public Text? priceText;

    private ActivityBundleStageProduct? _product;

    public ActivityBundleStageProduct? ProductInfo => _product;

    /// <summary>Which look the stage has now: locked, the one on offer, or one already passed.</summary>
    public string State { get; private set; } = "locked";

    /// <summary>The price background picture of that look.</summary>
    public string PriceBgPath { get; private set; } = ActivityTextures.BundleProgressPriceBgLock;

    public void Init(ActivityBundleStageProduct product)
    {
        _product = product;
        if (pointText != null) pointText.text = product.requireDiscountPoint.ToString(CultureInfo.InvariantCulture);
        if (priceText != null) priceText.text = ActivityBundleView.PriceOf(product);
    }

    /// <summary>
    /// The active flag counts only when unlocked is true. A passed stage (unlocked but not active)
    /// turns both lockUI and normalUI off, leaving the background and the grey price to mark it.
    /// </summary>
    public void Show(bool unlocked, bool active)
    {
        lockUI?.SetActive(!unlocked);
        normalUI?.SetActive(unlocked && active);
        State = !unlocked ? "locked" : active ? "active" : "overdue";
        PriceBgPath = !unlocked ? ActivityTextures.BundleProgressPriceBgLock
            : active ? ActivityTextures.BundleProgressPriceBgActive : ActivityTextures.BundleProgressPriceBgOverdue;
        if (priceBg != null)
        {
            // A picture registered at the path wins; without one the background is drawn in that look's colours.
            var sprite = Resources.LoadAsset<Sprite>(PriceBgPath);
            if (sprite != null) priceBg.sprite = sprite;
            else ActivityPanelTemplate.StylePriceBg(priceBg, PriceBgPath);
        }
        if (priceText != null) priceText.color = unlocked && !active ? OverdueText : Color.white;
    }
}

/// <summary>The bundle's bar of price stages: a slider of points, a marker per stage and a pointer at the points reached.</summary>
public sealed class ActivityBundleProgressBar : Behaviour
{
    public const float TWEEN = 0.1f;

    public RectTransform? progressItemParent;
    public Image? progressSlider;
    public RectTransform? pointerObj;
    public Text? pointerText;

    private readonly List<ActivityBundleProgressBarItem> _progressBarItems = new();
    private int _currentProgress;
    private int _totalProgress;
    private float _barWidth;

    public IReadOnlyList<ActivityBundleProgressBarItem> Items => _progressBarItems;
    public int Current => _currentProgress;

    public void Init(ActivityBundleStageProduct[] stages)
    {
        ArgumentNullException.ThrowIfNull(stages);
        if (progressItemParent == null) return;
        _barWidth = progressItemParent.sizeDelta.X;
        // The largest requirement sets the scale. The empty case is handled first because Max
        // throws on an empty array, and the floor of 1 keeps the division below from dividing by
        // zero.
        var max = Math.Max(1, stages.Length == 0 ? 1 : stages.Max(s => s.requireDiscountPoint));
        foreach (var stage in stages)
        {
            var item = Resources.Instantiate(ActivityResources.ActivityBundleViewProgressItem, progressItemParent.transform)?.GetComponent<ActivityBundleProgressBarItem>();
            // A stage whose template or component is missing gets no marker, and the others keep
            // their places.
            if (item == null) continue;
            var rect = item.sceneObject.GetComponent<RectTransform>()!;
            rect.anchorMin = rect.anchorMax = new Vector2(0, 0.5f);
            // The anchor is the bar's left edge, so x is a plain distance along it: with a width
            // of 300 and a largest requirement of 100, a stage at 50 sits at 150. The width is a
            // float and is multiplied first, so no fraction is lost.
            rect.anchoredPosition = new Vector2(_barWidth * stage.requireDiscountPoint / max, 0);
            item.Init(stage);
            _progressBarItems.Add(item);
        }
    }

    public void SetProgress(int current, int total, bool isInit)
    {
        _currentProgress = current;
        _totalProgress = total;
        UpdateProgressUI(isInit);
    }

    public void UpdateProgressUI(bool isInit)
    {
        // Finds the highest requirement already reached. With stages at 0, 50 and 100 and 60
        // points, active becomes 50: the stage at 0 shows as passed, 50 as active and 100 as
        // locked. The stages need not be sorted.
        var active = 0;
        foreach (var item in _progressBarItems)
            if (item.ProductInfo != null && item.ProductInfo.requireDiscountPoint <= _currentProgress) active = Math.Max(active, item.ProductInfo.requireDiscountPoint);
        foreach (var item in _progressBarItems)
        {
            var points = item.ProductInfo?.requireDiscountPoint ?? 0;
            item.Show(_currentProgress >= points, points == active);
        }
        // A total of zero or less counts as a full bar, which also avoids dividing by zero.
        // Otherwise 30 of 120 points gives a fill of 0.25, and points beyond the total stop at 1.
        var fill = _totalProgress <= 0 ? 1f : Math.Min(_currentProgress / (float)_totalProgress, 1f);
        // The same share in bar units: 30 of 120 on a width of 300 is 75. The pointer lines up
        // with the markers when the total equals the largest requirement Init scaled them by.
        var x = _totalProgress <= 0 ? _barWidth : _barWidth * Math.Min(_currentProgress, _totalProgress) / _totalProgress;
        if (pointerText != null) pointerText.text = _currentProgress.ToString(CultureInfo.InvariantCulture);
        // The pointer is hidden once the total is reached.
        var showPointer = _currentProgress < _totalProgress;
        if (isInit)
        {
            if (progressSlider != null) progressSlider.fillAmount = fill;
            if (pointerObj != null)
            {
                pointerObj.anchoredPosition = new Vector2(x, pointerObj.anchoredPosition.Y);
                pointerObj.sceneObject.SetActive(showPointer);
            }
            return;
        }
        if (progressSlider != null)
        {
            var slider = progressSlider;
            Tweens.To(() => slider.fillAmount, v => slider.fillAmount = v, fill, TWEEN);
        }
        if (pointerObj != null)
        {
            var pointer = pointerObj;
            // Only x is tweened, and y is read again at each step. Visibility changes on
            // completion, so a pointer reaching the end is seen arriving before it disappears.
            Tweens.To(() => pointer.anchoredPosition.X, v => pointer.anchoredPosition = new Vector2(v, pointer.anchoredPosition.Y), x, TWEEN)
                .OnComplete(() => pointer.sceneObject.SetActive(showPointer));
        }
    }
}
