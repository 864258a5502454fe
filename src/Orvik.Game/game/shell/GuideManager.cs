using System.Numerics;
using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>
/// The tutorial of the first level: nine fixed items, and a hand that points at the three equal
/// ones in turn for the first three taps. Also the rotate-the-bowl hint of the early levels.
/// </summary>
public sealed class GuideManager : MonoSingleton<GuideManager>
{
    public const int STEP_COUNT = 3;

    public SceneObject? guideUI;
    public RectTransform? guideHand;

    /// <summary>The "Tap!" label beside the hand; it moves to the side of the hand with the fewest items under it.</summary>
    public RectTransform? guideLabel;

    /// <summary>How far the label stands from the hand's centre, canvas units.</summary>
    public float guideLabelDistance = 74f;
    public SceneObject? rotateGuide;
    public int[] guideItemIndexs = [0, 1, 2];
    public int currentGuideStepIndex;
    private bool _isShowHandGuide;

    private static readonly Vector3[] s_guidePositions =
    [
        new(-2, 0.5f, 0), new(0, 0.5f, 0), new(2, 0.5f, 0),
        new(-2, 0.5f, 2), new(0, 0.5f, 2), new(2, 0.5f, 2),
        new(-2, 0.5f, 4), new(0, 0.5f, 4), new(2, 0.5f, 4),
    ];

    private static readonly int[] s_guideItemIds = [1107, 1107, 1107, 1106, 1105, 1106, 1105, 1105, 1106];

    /// <summary>The tutorial's items in their fixed order: three 1107 first, then 1105 and 1106 mixed.</summary>
    public static IReadOnlyList<int> GuideItemIds => s_guideItemIds;

    public static IReadOnlyList<Vector3> GuidePositions => s_guidePositions;

    public bool IsShowHandGuide => _isShowHandGuide;

    public static bool IsGuideLevel(int level) =>
        level == GuideConstants.GUIDE_NORMAL_LEVEL || level == GuideConstants.GUIDE_COIN_LEVEL || level == GuideConstants.GUIDE_TARGET_LEVEL;

    protected override void Awake()
    {
        guideHand?.sceneObject.SetActive(false);
        rotateGuide?.SetActive(false);
    }

    protected override void Update()
    {
        if (_isShowHandGuide) ShowGuideHandByStep(currentGuideStepIndex);
    }

    public void ResetGuideData() => currentGuideStepIndex = 0;

    public void ShowGuideUI(bool isShow)
    {
        _isShowHandGuide = isShow;
        guideUI?.SetActive(isShow);
        if (isShow)
        {
            ShowGuideHandByStep(currentGuideStepIndex);
            return;
        }
        UpdateGuideHand(false, null);
        rotateGuide?.SetActive(false);
    }

    public Item? GetCurrentGuideItem(int stepIndex)
    {
        if (stepIndex < 0 || stepIndex >= STEP_COUNT || stepIndex >= guideItemIndexs.Length) return null;
        var level = LevelManager.Instance.CurrentLevelModel;
        if (level == null) return null;
        var index = guideItemIndexs[stepIndex];
        return index < level.ItemList.Count ? level.ItemList[index] : null;
    }

    public void ShowGuideHandByStep(int stepIndex)
    {
        var item = GetCurrentGuideItem(stepIndex);
        if (item != null) UpdateGuideHand(true, item);
    }

    public void UpdateGuideHand(bool isShow, Item? item)
    {
        if (guideHand == null) return;
        if (!isShow)
        {
            guideHand.sceneObject.SetActive(false);
            return;
        }
        guideHand.sceneObject.SetActive(true);
        if (item == null || !Component.IsAlive(item)) return;
        guideHand.SetScreenPosition(CameraManager.Instance.WorldToScreen(item.transform.position));
        PlaceLabel(item);
    }

    // Nearest first: over the ring, beside it, its upper corners, then the same a ring further out.
    // Never under it: the pointing hand hangs there.
    private static readonly Vector2[] s_labelSides =
    [
        new(0, 1), new(-1.2f, 0.15f), new(1.2f, 0.15f), new(-1, 0.8f), new(1, 0.8f),
        new(0, 1.6f), new(-1.9f, 0.15f), new(1.9f, 0.15f), new(-1.6f, 1.3f), new(1.6f, 1.3f),
    ];

    // Round the hand: the first place whose label covers the fewest items (the pointed one never counts).
    private void PlaceLabel(Item pointed)
    {
        if (guideLabel == null || guideHand == null) return;
        var level = LevelManager.Instance.CurrentLevelModel;
        var scale = Engine.Current.Ui.ScaleFactor;
        var centre = guideHand.LocalToScreen(guideHand.rect.center);
        var text = guideLabel.sceneObject.GetComponent<Text>();
        var width = text != null && text.lineCount > 0 ? text.GetLine(0).width : guideLabel.rect.width;
        var half = new Vector2(width, text != null && text.lineHeight > 0 ? text.lineHeight : 30f) * 0.5f * scale;
        var best = s_labelSides[0];
        var fewest = int.MaxValue;
        foreach (var side in s_labelSides)
        {
            var at = centre + side * guideLabelDistance * scale;
            var covered = 0;
            if (level != null)
                foreach (var item in level.IdleItemList)
                {
                    if (ReferenceEquals(item, pointed) || !Component.IsAlive(item)) continue;
                    var p = CameraManager.Instance.WorldToScreen(item.transform.position);
                    if (MathF.Abs(p.X - at.X) < half.X + ITEM_CLEARANCE * scale && MathF.Abs(p.Y - at.Y) < half.Y + ITEM_CLEARANCE * scale) covered++;
                }
            if (covered >= fewest) continue;
            fewest = covered;
            best = side;
        }
        guideLabel.anchoredPosition = new Vector2(best.X, best.Y) * guideLabelDistance;
    }

    // About half an item's width on the canvas: an item whose middle is this close is under the label.
    private const float ITEM_CLEARANCE = 30f;

    public void NextGuideStep()
    {
        Item? item;
        do
        {
            currentGuideStepIndex++;
            if (currentGuideStepIndex >= STEP_COUNT)
            {
                ShowGuideUI(false);
                return;
            }
            item = GetCurrentGuideItem(currentGuideStepIndex);
        }
        while (item == null || !item.IsCanPlace());
        ShowGuideHandByStep(currentGuideStepIndex);
    }

    public int GetCurrentGuideItemIndex() =>
        currentGuideStepIndex < STEP_COUNT ? guideItemIndexs[currentGuideStepIndex] : 0;

    public bool IsCurrentGuideItem(Item item) =>
        item != null && currentGuideStepIndex < STEP_COUNT && ReferenceEquals(GetCurrentGuideItem(currentGuideStepIndex), item);

    public void ShowRotateGuide(bool isShow)
    {
        guideUI?.SetActive(true);
        rotateGuide?.SetActive(isShow);
    }
}
