using System.Numerics;
using Orvik.Game.Content.Icons;
using Orvik.Game.Content.Models;
using Orvik.Platform;

namespace Orvik.Game.Content.Gallery;

/// <summary>
/// The "Gallery" scene for reviewing the look: builds the models and bowls of <see cref="GalleryLayout"/>
/// under a camera that frames them all. Labels and the icon strip are drawn by the interface (<see cref="GalleryLabels"/>).
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";

    private sealed class Built
    {
        public IReadOnlyList<GalleryEntry> Entries = [];
    }

    /// <summary>The layout of the last gallery the running engine built (labels and icons for the interface to draw).</summary>
    public static IReadOnlyList<GalleryEntry> Entries => EngineState<Built>.Existing?.Entries ?? [];

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.RegisterScene(SceneName, Build);
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Lighting.backgroundTop = Color.Hex("#F4EEE6");
        scene.Lighting.backgroundBottom = Color.Hex("#E6DED4");
        var entries = GalleryLayout.Build();
        EngineState<Built>.Value.Entries = entries;
        var resources = Engine.Current.Resources;
        foreach (var e in entries)
        {
            if (e.TemplatePath == null) continue;
            var o = resources.Instantiate(e.TemplatePath);
            if (o == null) continue;
            o.transform.localPosition = e.Position;
            o.transform.localEulerAngles = e.EulerAngles;
            o.transform.localScale = new Vector3(e.Scale);
            o.GetComponent<ItemModel>()?.ShowFine(true);
        }
        var (min, max) = GalleryLayout.Bounds(entries);
        var camObj = new SceneObject("Main Camera", scene);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.farClipPlane = 200f;
        cam.backgroundColor = scene.Lighting.backgroundTop;
        var centre = (min + max) * 0.5f;
        var size = max - min;
        // Straight on, far enough back that the grid fills the part of the screen above the icon strip.
        var tan = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var share = GalleryLayout.IconStripTop(IconLibrary.Names.Count()) / 1280f;
        var distance = MathF.Max(size.Y / (share * 2f * tan), size.X / (2f * tan * cam.aspect)) * 1.04f;
        var visibleHeight = 2f * distance * tan;
        var aim = centre - new Vector3(0, (0.5f - share * 0.5f) * visibleHeight, 0);
        camObj.transform.position = aim - new Vector3(0, 0, distance);
        camObj.transform.LookAt(aim);
        new SceneObject("GalleryLabels", scene).AddComponent<GalleryLabels>().Build(entries);
        // A review screen, not the game: no ad strip over its last row.
        Veltra.VeltraSauce.HideBanner();
    }
}
