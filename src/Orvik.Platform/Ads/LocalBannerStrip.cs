using System.Numerics;

namespace Orvik.Platform;

/// <summary>The local network's banner: a strip across the bottom of the canvas, under every full-screen ad.</summary>
public sealed class LocalBannerStrip : Behaviour
{
    public const int SortingOrder = LocalAdCard.SortingOrder - 1;

    /// <summary>The strip's height in canvas units (the banner's aspect over the canvas width).</summary>
    public float Height { get; private set; }

    public Button Strip { get; private set; } = null!;

    /// <summary>The banner size it was made for.</summary>
    public AdSize Size { get; private set; }

    internal static LocalBannerStrip Create(Engine engine, AdSize size, Action onClicked)
    {
        var canvas = Ui.CreateCanvas("LocalBannerCanvas", SortingOrder);
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        var strip = canvas.sceneObject.AddComponent<LocalBannerStrip>();
        strip.Size = size;
        strip.Height = size.Width <= 0 ? 0 : Canvas.ReferenceWidth * size.Height / size.Width;
        strip.Strip = Ui.CreateButton(canvas.transform, "Banner", "", AnchorPreset.BottomStretch, Vector2.Zero, new Vector2(0, strip.Height),
            Color.Hex("#FF7A2E"), onClicked);
        var face = strip.Strip.sceneObject.GetComponent<Image>()!;
        face.cornerRadius = 0;
        face.shadowColor = Color.clear;
        strip.Strip.pressedScale = 1f;
        if (strip.Height > 0)
        {
            var label = Ui.CreateText(strip.Strip.transform, "Label", "Ad  |  FIZZY FRUIT  |  play free", strip.Height * 0.42f, Color.white,
                AnchorPreset.Stretch, Vector2.Zero, new Vector2(-24, 0));
            label.outlineWidth = 2f;
            label.outlineColor = Ui.LabelOutline;
        }
        engine.Ui.ForceLayout();
        return strip;
    }
}
