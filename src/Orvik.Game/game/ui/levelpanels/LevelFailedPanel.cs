/*
 * Builds the failure screen and reveals its parts in sequence. Register hands Build to the
 * catalogue under PANEL_NAME; ShowByPanel then asks the panel manager for a panel of that name and
 * calls Show, which starts RevealIE. The two buttons play the click sound and pass the press on to
 * callbacks that the caller sets on the returned panel. A press does not close the screen by
 * itself: Hide has to be called separately.
 */
using System.Collections;
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// The failure screen: the words, a sad face, revive by video and retry, popping in one after
/// the other. It stays until the level is reset or revived.
/// </summary>
public sealed class LevelFailedPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<LevelFailedPanel>();
    public static readonly Vector2 DialogSize = new(620, 760);
    public const float REVEAL_DELAY = 0.5f;
    public const float REVEAL_STEP = 0.2f;

    public RectTransform? dialog;
    public Text? titleText;
    public SceneObject? failTextObj;
    public SceneObject? emojiImageObj;
    public SceneObject? reviveBtnObj;
    public SceneObject? retryBtnObj;
    private Action? _clickRestartCallback;
    private Action? _clickReviveCallback;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build(PANEL_NAME, DialogSize, PanelLocalization.Get(PanelLocalization.LevelFailed_Title), out var dialog, out var title);
        // The component is added before the buttons, because their handlers are methods of this
        // very instance.
        var panel = root.AddComponent<LevelFailedPanel>();
        panel.dialog = dialog;
        panel.titleText = title;
        // Starts with the same text as the ribbon, but SetTitle changes the ribbon alone, so this
        // caption keeps telling the player that the level failed.
        panel.failTextObj = ResultPanelTemplate.Caption(dialog.transform, "FailText", PanelLocalization.Get(PanelLocalization.LevelFailed_Title), 64,
            PanelStyle.CloseColor, AnchorPreset.TopCenter, new Vector2(0, -120), new Vector2(540, 90)).sceneObject;
        panel.emojiImageObj = SadFace(dialog.transform, new Vector2(0, 60)).sceneObject;
        panel.reviveBtnObj = ResultPanelTemplate.IconButton(dialog, "ReviveBtn", PanelLocalization.Get(PanelLocalization.LevelFailed_Revive), "video",
            new Vector2(0, 230), 420, ResultPanelTemplate.VideoColor, panel.OnBtnRevive, out _).sceneObject;
        panel.retryBtnObj = ResultPanelTemplate.IconButton(dialog, "RetryBtn", PanelLocalization.Get(PanelLocalization.LevelFailed_Restart), "restart",
            new Vector2(0, 100), 420, PanelStyle.NoColor, panel.OnBtnRestart, out _).sceneObject;
        root.SetActive(true);
        return root;
    }

    /// <summary>A round yellow face with worried brows and a flat mouth, drawn from shapes.</summary>
    private static Image SadFace(Transform parent, Vector2 position)
    {
        var face = Ui.CreatePanel(parent, "Emoji", AnchorPreset.Center, position, new Vector2(190, 190), Color.white, 95);
        Ui.StyleGlossy(face, new Color(1f, 0.8f, 0.2f), 95);
        face.raycastTarget = false;
        var ink = new Color(0.42f, 0.24f, 0.1f);
        // The side factor mirrors one set of numbers about the middle of the face: the eyes land
        // at x -38 and 38, and the brows tilt by 16 and -16 degrees.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = Ui.CreatePanel(face.transform, "Eye", AnchorPreset.Center, new Vector2(side * 38, 10), new Vector2(26, 34), ink, 13);
            eye.raycastTarget = false;
            var brow = Ui.CreatePanel(face.transform, "Brow", AnchorPreset.Center, new Vector2(side * 40, 50), new Vector2(48, 10), ink, 5);
            brow.raycastTarget = false;
            // Inner ends raised: worried, not cross.
            brow.transform.localEulerAngles = new Vector3(0, 0, -side * 16f);
            var tear = Ui.CreatePanel(face.transform, "Tear", AnchorPreset.Center, new Vector2(side * 58, -18), new Vector2(16, 24), new Color(0.45f, 0.75f, 1f), 8);
            tear.raycastTarget = false;
            // Leaves a single tear: the one at x 58 shows, its twin at -58 is built but stays
            // inactive.
            tear.sceneObject.SetActive(side > 0);
        }
        // A frown from three strokes: flat in the middle, turned down at the corners.
        var mouth = Ui.CreatePanel(face.transform, "Mouth", AnchorPreset.Center, new Vector2(0, -44), new Vector2(40, 13), ink, 6);
        mouth.raycastTarget = false;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var corner = Ui.CreatePanel(face.transform, "MouthCorner", AnchorPreset.Center, new Vector2(side * 26, -52), new Vector2(26, 13), ink, 6);
            corner.raycastTarget = false;
            // Turns the left corner by 30 degrees and the right one by -30, so that both outer
            // ends drop.
            corner.transform.localEulerAngles = new Vector3(0, 0, -side * 30f);
        }
        return face;
    }

    /// <summary>
    /// Returns null when the manager yields no panel. Otherwise the reveal has already begun, and
    /// the caller still has time to set callbacks, since the buttons are hidden at first.
    /// </summary>
    public static LevelFailedPanel? ShowByPanel()
    {
        var panel = PanelManager.Instance.CreatePanel<LevelFailedPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        panel.Show();
        return panel;
    }

    public void Show()
    {
        sceneObject.SetActive(true);
        // Ends a reveal left from an earlier Show; otherwise it would pop parts that the new run
        // has just hidden.
        StopAllCoroutines();
        StartCoroutine(RevealIE());
    }

    public void Hide()
    {
        // A managed panel is destroyed, so the next opening needs ShowByPanel again; any other is
        // deactivated and can be shown again with Show. HasInstance is asked first so that
        // Instance is not touched once the manager is gone.
        if (_isPanel && PanelManager.HasInstance) PanelManager.Instance.DestroyPanel(sceneObject);
        else sceneObject.SetActive(false);
    }

    /// <summary>The ribbon's caption (the level's title).</summary>
    public void SetTitle(string title)
    {
        if (titleText != null) titleText.text = title;
    }

    /// <summary>
    /// Replaces the earlier callback; null leaves the button with its click sound alone. The
    /// callback is kept after a press.
    /// </summary>
    public void SetRestartCallback(Action? callback) => _clickRestartCallback = callback;

    public void SetReviveCallback(Action? callback) => _clickReviveCallback = callback;

    public void OnBtnRestart()
    {
        PanelSounds.PlayButtonClick();
        _clickRestartCallback?.Invoke();
    }

    public void OnBtnRevive()
    {
        PanelSounds.PlayButtonClick();
        _clickReviveCallback?.Invoke();
    }

    /// <summary>
    /// Counted from Show, the text pops at 0.5 s, the face at 0.7 s, revive at 0.9 s and retry at
    /// 1.1 s.
    /// </summary>
    private IEnumerator RevealIE()
    {
        failTextObj?.SetActive(false);
        emojiImageObj?.SetActive(false);
        reviveBtnObj?.SetActive(false);
        retryBtnObj?.SetActive(false);
        yield return new WaitForSeconds(REVEAL_DELAY);
        var step = new WaitForSeconds(REVEAL_STEP);
        // A missing part is skipped but its wait is not, so the others keep their times.
        if (failTextObj != null) ResultPanelTemplate.Pop(failTextObj);
        yield return step;
        if (emojiImageObj != null) ResultPanelTemplate.Pop(emojiImageObj);
        yield return step;
        if (reviveBtnObj != null) ResultPanelTemplate.Pop(reviveBtnObj);
        yield return step;
        if (retryBtnObj != null) ResultPanelTemplate.Pop(retryBtnObj);
    }
}
