using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Tests.Modules;

/// <summary>
/// The game's content and services on a headless host with an empty scene and a canvas, for the
/// home-screen modules: build a module's element on <see cref="Canvas"/>, tap it, step, look.
/// </summary>
public sealed class ModuleFixture
{
    public const string SceneName = "ModuleProbe";

    /// <param name="settings">Settings files that stand in for the shipped ones: path under the content folder, text.</param>
    public ModuleFixture(int seed = 3, IKeyValueStore? store = null, params (string path, string text)[] settings)
    {
        Host = new HeadlessHost(seed, store: store);
        if (settings.Length > 0)
        {
            // Searched before the shipped content, so these files win.
            var folder = Path.Combine(Path.GetTempPath(), "orvik-module-" + Guid.NewGuid().ToString("N"));
            foreach (var (path, text) in settings)
            {
                var file = Path.Combine(folder, path + ".json");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            Host.Engine.Resources.AddContentRoot(folder);
        }
        Ads = new ScriptedAdNetwork(Host.Engine);
        Host.Engine.AdNetwork = Ads;
        GameApp.Register(Host.Engine);
        Host.Engine.Scenes.RegisterScene(SceneName, _ => { });
        Host.LoadScene(SceneName);
        Host.Step();
        Canvas = Ui.CreateCanvas("ProbeCanvas", 10, CanvasScaleMode.Expand).transform;
        Log.ClearRecent();
    }

    public HeadlessHost Host { get; }
    public ScriptedAdNetwork Ads { get; }
    public Transform Canvas { get; }

    /// <summary>Taps the centre of an interface element as it shows now.</summary>
    public void TapOn(Component element)
    {
        Host.Step();
        Host.Tap(element.sceneObject.GetComponent<RectTransform>()!.screenPosition);
    }

    /// <summary>A spot on the canvas to fly rewards to.</summary>
    public RectTransform Target(Vector2 position) => Ui.CreateRect(Canvas, "Target", AnchorPreset.TopLeft, position, new Vector2(10, 10));
}
