using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Content;

/// <summary>
/// The "Gallery" scene for reviewing the look: builds the models and bowls of <see cref="GalleryLayout"/>
/// under a camera that frames them all. Labels and the icon strip are drawn by the interface (<see cref="GalleryLabels"/>).
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";

    /// <summary>The layout of the last gallery built (labels and icons for the interface to draw).</summary>
    public static IReadOnlyList<GalleryEntry> Entries { get; private set; } = [];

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
        Entries = entries;
        var resources = Engine.Current.Resources;
        foreach (var e in entries)
        {
            if (e.TemplatePath == null) continue;
            var o = resources.Instantiate(e.TemplatePath);
            if (o == null) continue;
            o.transform.localPosition = e.Position;
            o.transform.localEulerAngles = e.EulerAngles;
            o.transform.localScale = new Vector3(e.Scale);
            o.GetComponent<Level.ItemModel>()?.ShowFine(true);
        }
        var (min, max) = GalleryLayout.Bounds(entries);
        var camObj = new SceneObject("Main Camera", scene);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.farClipPlane = 200f;
        cam.backgroundColor = scene.Lighting.backgroundTop;
        var centre = (min + max) * 0.5f;
        var size = max - min;
        // Far enough back that both the width and the height fit, with the icon strip below.
        var tan = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var distance = MathF.Max(size.Y * 0.5f / tan, size.X * 0.5f / (tan * cam.aspect)) * 1.25f + 1f;
        camObj.transform.position = centre + new Vector3(0, -size.Y * 0.08f, -distance);
        camObj.transform.LookAt(centre + new Vector3(0, -size.Y * 0.08f, 0));
        new SceneObject("GalleryLabels", scene).AddComponent<GalleryLabels>().Build(entries);
    }
}
