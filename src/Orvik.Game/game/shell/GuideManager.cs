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
    }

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
