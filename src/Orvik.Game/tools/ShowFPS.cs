/*
 * Counts frames and unscaled seconds until more than fpsMeasuringDelta has gathered, then writes
 * their quotient to a text label and starts again from zero. Build creates the canvas, the
 * component and the label together.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Tools;

/// <summary>The frame-rate overlay of developer builds: "FPS: n", measured over two seconds, at the top of the screen.</summary>
public sealed class ShowFPS : Behaviour
{
    public const int SORTING_ORDER = 950;

    /// <summary>
    /// Length of one measuring window in seconds; a longer window gives a steadier number that
    /// changes less often.
    /// </summary>
    public float fpsMeasuringDelta = 2f;
    public float timePassed;
    public int m_FrameCount;
    public float realtimeFPS;
    public Text? label;

    public static ShowFPS Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var canvas = Ui.CreateCanvas("FpsCanvas", SORTING_ORDER, CanvasScaleMode.Expand);
        canvas.transform.SetParent(parent, false);
        var fps = canvas.sceneObject.AddComponent<ShowFPS>();
        fps.label = Ui.CreateText(canvas.transform, "Fps", "FPS: 0", 40, new Color(1f, 0.5f, 0f), AnchorPreset.TopCenter,
            new Vector2(60, 0), new Vector2(200, 200), TextAnchor.UpperLeft, FontWeight.Bold);
        fps.label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return fps;
    }

    protected override void Update()
    {
        timePassed += Time.unscaledDeltaTime;
        m_FrameCount++;
        if (timePassed <= fpsMeasuringDelta) return;
        // Divides by the time really gathered, not the nominal window: 124 frames in 2.05 s give
        // 60.49, shown as "60".
        realtimeFPS = m_FrameCount / timePassed;
        timePassed = 0;
        m_FrameCount = 0;
        if (label != null) label.text = "FPS: " + realtimeFPS.ToString("0", CultureInfo.InvariantCulture);
    }
}
