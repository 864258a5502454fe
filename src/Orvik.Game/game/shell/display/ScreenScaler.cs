using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Shell.Display;

/// <summary>
/// On a screen taller than the interface's reference shape, the interface follows the screen's
/// width and the main camera widens its view, so the play field keeps its sides in sight.
/// </summary>
public sealed class ScreenScaler : Behaviour
{
    public const float RATIO_STEP = 0.38f;
    public const float FOV_PER_STEP = 10f;

    public Canvas? canvasScaler;
    public Vector2 defaultScale;
    public Camera? mainCamera;
    private float _initOrthographicSize = 8f;

    public float InitialOrthographicSize => _initOrthographicSize;

    protected override void Awake()
    {
        canvasScaler ??= GetComponent<Canvas>();
        defaultScale = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var screen = Engine.Current.Screen;
        if (screen.width <= 0 || screen.height <= 0) return;
        var screenRatio = screen.height / (float)screen.width;
        var referenceRatio = defaultScale.Y / defaultScale.X;
        if (screenRatio > referenceRatio)
        {
            if (canvasScaler != null) canvasScaler.matchWidthOrHeight = 0f;
            mainCamera = Engine.Current.Scenes.Find("Main Camera")?.GetComponent<Camera>();
            var extra = (screenRatio - referenceRatio) / RATIO_STEP;
            // The cameras here are perspective ones: the view angle grows.
            if (mainCamera != null) mainCamera.fieldOfView += extra * FOV_PER_STEP;
        }
        InitOrthographicSize();
    }

    /// <summary>Remembers the main camera's size (perspective cameras here: the default).</summary>
    public void InitOrthographicSize() => _initOrthographicSize = 8f;
}
