using Orvik.Platform;

namespace Orvik.Game.Shell.PanelFramework;

/// <summary>
/// Where panel templates live: "Prefabs/UI/" followed by the panel name, and the panel name is
/// "Panel/" followed by the panel's class name. Each panel registers its own code-built template here.
/// </summary>
public static class PanelCatalogue
{
    public const string UI_ROOT = "Prefabs/UI/";
    public const string PANEL_FOLDER = "Panel/";

    /// <summary>The panel name of a panel class, e.g. "Panel/ConfirmPanel".</summary>
    public static string NameOf<TPanel>() => PANEL_FOLDER + typeof(TPanel).Name;

    /// <summary>The resource path of a panel name, e.g. "Prefabs/UI/Panel/ConfirmPanel".</summary>
    public static string PathOf(string panelName) => UI_ROOT + panelName;

    /// <summary>Registers (or replaces) the template of a panel name in the current engine's resources.</summary>
    public static void Register(string panelName, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(panelName);
        ArgumentNullException.ThrowIfNull(build);
        Engine.Current.Resources.RegisterTemplate(PathOf(panelName), build);
    }

    /// <summary>Registers the template of a panel class under "Panel/" + its class name.</summary>
    public static void Register<TPanel>(Func<SceneObject> build) => Register(NameOf<TPanel>(), build);

    public static bool IsRegistered(string panelName) => Engine.Current.Resources.HasTemplate(PathOf(panelName));

    /// <summary>The templates of the two common dialogs, the confirmation and the prompt.</summary>
    public static void RegisterCommonDialogs()
    {
        ConfirmPanel.Register();
        PromptPanel.Register();
    }
}
