using System.Numerics;
using Orvik.Game.UI;
using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>
/// Tells the player once a run, in the window, that progress is not being saved (the save could be
/// read but not written): a short strip at the top that fades out by itself. The log line stays.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float SHOW_SECONDS = 5f;

    private sealed class Told
    {
        public bool Done;
    }

    private CanvasGroup? _group;
    private float _age;

    /// <summary>Shows the notice when the store cannot save and the player was not told yet this run.</summary>
    public static SaveNotice? ShowIfNeeded()
    {
        if (Engine.Current.Store.CanSave) return null;
        var told = EngineState<Told>.Value;
        if (told.Done) return null;
        told.Done = true;
        var canvas = Ui.CreateCanvas("SaveNoticeCanvas", 90);
        var strip = Ui.CreatePanel(canvas.transform, "SaveNotice", AnchorPreset.TopCenter, new Vector2(0, -150), new Vector2(640, 64), new Color(0.12f, 0.08f, 0.25f, 0.88f), 32f);
        strip.raycastTarget = false;
        var text = Ui.CreateText(strip.transform, "Text", LocalizationRes.Get(LocalizationRes.Common_CannotSave), 26, Color.white,
            AnchorPreset.Stretch, Vector2.Zero, new Vector2(-40, 0));
        text.ShrinkToFit();
        var notice = canvas.sceneObject.AddComponent<SaveNotice>();
        notice._group = canvas.sceneObject.AddComponent<CanvasGroup>();
        Log.Warning("progress cannot be saved this run: told the player");
        return notice;
    }

    /// <summary>The text shown.</summary>
    public string Message => sceneObject.GetComponentInChildren<Text>()?.text ?? "";

    protected override void Update()
    {
        _age += Time.unscaledDeltaTime;
        if (_group != null) _group.alpha = Math.Clamp((SHOW_SECONDS - _age) / 0.5f, 0f, 1f);
        if (_age >= SHOW_SECONDS) SceneObject.Destroy(sceneObject);
    }
}
