/*
 * Draws a full-screen ad and runs its countdown, reward and closing. Show creates a canvas that
 * survives scene loads, stores the timings and callbacks, builds the picture and returns the card;
 * after that the owner drives it through Advance, since the card has no Update of its own. Advance
 * adds to Elapsed, grants a rewarded video's reward once, and lets Refresh bring the text,
 * progress bar and close button into line with the time. Close ends the card once and reports
 * whether the reward was earned.
 */
using System.Globalization;
using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// The full-screen ad of the local network: a drawn sponsor scene that moves on unscaled time (the
/// game is frozen underneath), a countdown, and a close button that appears after a few seconds.
/// It sits on the topmost canvas, takes every touch, and survives scene loads while it shows.
/// </summary>
public sealed class LocalAdCard : Behaviour
{
    public const int SortingOrder = 30000;
    public const string CanvasName = "LocalAdCanvas";
    public static readonly Color BackdropColor = new(0.16f, 0.1f, 0.3f);

    private float _duration;
    /// <summary>
    /// Seconds until the close button appears; never more than _duration, because Show caps it.
    /// </summary>
    private float _closeAfter;
    private Action? _onEarned;
    private Action<bool>? _onClosed;
    /// <summary>
    /// Like _progress and the two buttons, null until Build has run, so Refresh must not be called
    /// earlier.
    /// </summary>
    private Text _countdown = null!;
    private RectTransform _progress = null!;
    private bool _closed;

    public AdFormat Format { get; private set; }
    /// <summary>
    /// Seconds shown so far, counted only through Advance, so the countdown stands still while the
    /// owner withholds the calls. It can run past the duration.
    /// </summary>
    public float Elapsed { get; private set; }

    /// <summary>True once a rewarded video has run to its end.</summary>
    public bool Earned { get; private set; }

    public Button CloseButton { get; private set; } = null!;
    public Button CallToAction { get; private set; } = null!;
    public bool IsCloseVisible => CloseButton.sceneObject.activeSelf;
    public string CountdownText => _countdown.text;

    internal static LocalAdCard Show(Engine engine, AdFormat format, float duration, float closeAfter, Action onClicked,
        Action? onEarned, Action<bool> onClosed)
    {
        var canvas = Ui.CreateCanvas(CanvasName, SortingOrder);
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        var card = canvas.sceneObject.AddComponent<LocalAdCard>();
        card.Format = format;
        card._duration = duration;
        // The button must not come later than the end of the ad: closeAfter 10 with duration 5
        // shows it at 5 s.
        card._closeAfter = Math.Min(closeAfter, duration);
        card._onEarned = onEarned;
        card._onClosed = onClosed;
        card.Build(canvas.transform, onClicked);
        // Needs the timings set above and the widgets from Build. It sets the first countdown
        // text, and with closeAfter 0 it shows the close button at once.
        card.Refresh();
        engine.Ui.ForceLayout();
        return card;
    }

    /// <summary>Moves the countdown on; called by the network each frame it is not paused.</summary>
    internal void Advance(float seconds)
    {
        if (_closed) return;
        Elapsed += seconds;
        if (Format == AdFormat.RewardedVideo && !Earned && Elapsed >= _duration)
        {
            // Set before the callback, so the reward is granted only once, and a callback that
            // closes the card has Close report true.
            Earned = true;
            _onEarned?.Invoke();
        }
        Refresh();
    }

    /// <summary>What the close button does; before a rewarded video's end it forfeits the reward.</summary>
    public void Close()
    {
        if (_closed) return;
        // Set before anything else, so a second tap, or a callback that calls Close again, does
        // nothing.
        _closed = true;
        Tweens.Kill(this);
        SceneObject.Destroy(sceneObject);
        // Passes false for formats other than RewardedVideo, since Advance sets Earned for that
        // format alone.
        _onClosed?.Invoke(Earned);
    }

    /// <summary>
    /// Covers a card destroyed without Close: the sun and bubble tweens loop without end and would
    /// go on touching its widgets.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(this);

    private void Refresh()
    {
        // Rounds up so that a started second still counts: duration 15 at 14.2 s leaves 1. Past
        // the end it stays at 0.
        var left = Math.Max(0, (int)MathF.Ceiling(_duration - Elapsed));
        _countdown.text = Format == AdFormat.RewardedVideo
            ? Earned ? "Reward earned!" : "Reward in " + left.ToString(CultureInfo.InvariantCulture)
            : Elapsed >= _closeAfter ? "Ad" : "Close in " + left.ToString(CultureInfo.InvariantCulture);
        // A duration of zero counts as finished, which avoids dividing by it. The full bar is 600
        // wide like its track, so 5 s of 20 s gives 150.
        var p = _duration <= 0 ? 1f : Math.Clamp(Elapsed / _duration, 0f, 1f);
        _progress.sizeDelta = new Vector2(600f * p, _progress.sizeDelta.Y);
        var showClose = Elapsed >= _closeAfter;
        // Acts only on a change, so the pulse below starts once and not on every Advance.
        if (CloseButton.sceneObject.activeSelf != showClose)
        {
            CloseButton.sceneObject.SetActive(showClose);
            // Two yoyo loops make one pulse, up to 1.15 and back to normal size. SetUpdate(true)
            // keeps it moving while game time is frozen, and the target lets Tweens.Kill(this)
            // find it.
            if (showClose) CloseButton.transform.DOScale(1.15f, 0.18f).SetLoops(2, LoopType.Yoyo).SetUpdate(true).SetTarget(this);
        }
    }

    private void Build(Transform root, Action onClicked)
    {
        // Unlike the decorative panels, this one does not switch raycastTarget off, because it has
        // to catch the touches that miss the buttons.
        Ui.CreatePanel(root, "Backdrop", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, BackdropColor);

        var scene = Ui.CreatePanel(root, "Sponsor", AnchorPreset.Center, new Vector2(0, 10), new Vector2(640, 920), Color.white, 44f);
        scene.gradient = true;
        scene.gradientTop = Color.Hex("#4FB8F2");
        scene.gradientBottom = Color.Hex("#FFE3A6");
        scene.borderWidth = 6f;
        scene.borderColor = Color.Hex("#FFFFFF");
        scene.shadowColor = new Color(0, 0, 0, 0.4f);
        scene.shadowOffset = new Vector2(0, -10);
        scene.raycastTarget = false;
        var st = scene.transform;

        // The pivot is moved to the centre because scaling works around the pivot; from the
        // preset's corner the sun would drift as it pulses.
        var sun = Ui.CreatePanel(st, "Sun", AnchorPreset.TopRight with { pivot = new Vector2(0.5f, 0.5f) }, new Vector2(-120, -330),
            new Vector2(150, 150), Color.Hex("#FFD34D"), 75f);
        sun.raycastTarget = false;
        sun.gloss = 0.4f;
        sun.transform.DOScale(1.12f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(true).SetTarget(this);

        var hill = Ui.CreatePanel(st, "Hill", AnchorPreset.BottomCenter, new Vector2(0, 0), new Vector2(640, 300), Color.Hex("#73CC63"), 44f);
        hill.raycastTarget = false;
        hill.gradient = true;
        hill.gradientTop = Color.Hex("#8EDC72");
        hill.gradientBottom = Color.Hex("#4FA64A");

        var fruit = new[] { Color.Hex("#FF5A6E"), Color.Hex("#FF9F2E"), Color.Hex("#A66BFF") };
        for (var i = 0; i < fruit.Length; i++)
        {
            // Puts the three balls at x = -180, 0 and 180.
            var ball = Ui.CreatePanel(st, "Bubble" + i, AnchorPreset.BottomCenter with { pivot = new Vector2(0.5f, 0.5f) },
                new Vector2(-180 + 180 * i, 400), new Vector2(120, 120), fruit[i], 60f);
            ball.raycastTarget = false;
            ball.gloss = 0.6f;
            ball.borderWidth = 4f;
            ball.borderColor = fruit[i].Shade(0.55f);
            // Declared inside the loop so that each tween's lambdas capture their own ball.
            var rt = ball.rectTransform;
            var start = rt.anchoredPosition;
            // Each ball rises 70 units and returns, taking 0.55, 0.70 or 0.85 s per way, so the
            // three drift out of step.
            Tweens.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, start + new Vector2(0, 70), 0.55f + 0.15f * i)
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(true).SetTarget(this);
        }

        var brand = Ui.CreateText(st, "Brand", "FIZZY FRUIT", 80, Color.white, AnchorPreset.TopCenter, new Vector2(0, -70), new Vector2(600, 110));
        brand.outlineWidth = 6f;
        brand.outlineColor = Color.Hex("#C2185B");
        // Its own band between the brand and the sun, never under the picture.
        Ui.CreateText(st, "Tagline", "Pop the bubbles, sip the summer", 32, Color.Hex("#3A2A6B"), AnchorPreset.TopCenter,
            new Vector2(0, -180), new Vector2(560, 50), TextAnchor.MiddleCenter, FontWeight.SemiBold).ShrinkToFit();
        // The click goes straight to the caller's callback; the card itself stays open and its
        // countdown runs on.
        CallToAction = Ui.CreateButton(st, "PlayNow", "Play free", AnchorPreset.BottomCenter, new Vector2(0, 70), new Vector2(360, 110),
            Color.Hex("#FF7A2E"), onClicked);

        var chip = Ui.CreatePanel(root, "AdChip", AnchorPreset.TopLeft, new Vector2(28, -34), new Vector2(84, 52), Color.Hex("#FFD34D"), 14f);
        chip.raycastTarget = false;
        Ui.CreateText(chip.transform, "Label", "Ad", 32, Color.Hex("#3A2A6B"), AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);

        _countdown = Ui.CreateText(root, "Countdown", "", 36, Color.white, AnchorPreset.TopCenter, new Vector2(0, -34), new Vector2(360, 52));
        _countdown.outlineWidth = 3f;
        _countdown.outlineColor = Ui.LabelOutline;

        var track = Ui.CreatePanel(root, "Progress", AnchorPreset.BottomCenter, new Vector2(0, 70), new Vector2(600, 16), new Color(1, 1, 1, 0.25f), 8f);
        track.raycastTarget = false;
        // Starts at zero width and hangs on the track's left edge; Refresh then changes only its
        // width.
        var fill = Ui.CreatePanel(track.transform, "Fill", AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(0, 16), Color.Hex("#FFD34D"), 8f);
        fill.raycastTarget = false;
        _progress = fill.rectTransform;

        const float size = 84f;
        // A centred pivot again, for the pulse that Refresh plays when the button appears.
        CloseButton = Ui.CreateButton(root, "CloseButton", "", AnchorPreset.TopRight with { pivot = new Vector2(0.5f, 0.5f) },
            new Vector2(-70, -60), new Vector2(size, size), Color.Hex("#55506E"), Close);
        // Half the side length as corner radius turns the square button into a circle.
        CloseButton.sceneObject.GetComponent<Image>()!.cornerRadius = size * 0.5f;
        // Two bars turned 45 degrees either way form the X. They ignore raycasts so that the touch
        // reaches the button beneath.
        foreach (var angle in (ReadOnlySpan<float>)[45f, -45f])
        {
            var bar = Ui.CreatePanel(CloseButton.transform, "Cross", AnchorPreset.Center, Vector2.Zero, new Vector2(44, 10), Color.white, 5f);
            bar.raycastTarget = false;
            bar.transform.localEulerAngles = new Vector3(0, 0, angle);
        }
        // Hidden until Refresh finds Elapsed at or past _closeAfter.
        CloseButton.sceneObject.SetActive(false);
    }
}
