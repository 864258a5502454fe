using Orvik.Platform;

namespace Orvik.Game.Shell.PanelFramework;

/// <summary>
/// Opens pop-up panels from their templates ("Prefabs/UI/" + panel name) on a layer canvas, keeps
/// track of the open ones by name, and destroys them on close. While any panel it opened is alive
/// the play field refuses touches (<see cref="IsOpenAnyPanel"/>).
/// </summary>
public sealed class PanelManager : MonoSingleton<PanelManager>
{
    /// <summary>Canvas order of layer 0; each further layer draws one step above, over the HUD.</summary>
    public const int BASE_SORTING_ORDER = 100;

    /// <summary>The layer every pop-up of the game opens on.</summary>
    public const int PANEL_LAYER = 1;

    private const int MIN_LAYERS = 2;

    /// <summary>The parent of each layer; a scene may set them, missing ones are made on first use.</summary>
    public Transform?[] m_canvasList = [];

    private readonly Dictionary<string, SceneObject> m_allPanels = new(StringComparer.Ordinal);
    private readonly Dictionary<int, List<SceneObject>> m_panelByLayerDic = new();

    /// <summary>Creates (or brings to the front) a panel on a layer and returns its T component; null when there is no template.</summary>
    public T? CreatePanel<T>(string panelName, int layer) where T : class
    {
        var parent = LayerParent(layer);
        if (parent == null) return null;
        var obj = GetPanelObject(panelName, parent);
        if (obj == null) return null;
        if (!m_panelByLayerDic.TryGetValue(layer, out var list))
        {
            list = new List<SceneObject>();
            m_panelByLayerDic[layer] = list;
        }
        // Opening an open panel again brings it forward; it is still one entry of its layer.
        if (!list.Contains(obj)) list.Add(obj);
        return Component<T>(obj, panelName);
    }

    /// <summary>A panel under a given parent, tracked as open but on no layer.</summary>
    public T? CreatChildPanel<T>(string panelName, Transform parent) where T : class
    {
        var obj = GetPanelObject(panelName, parent);
        return obj == null ? null : Component<T>(obj, panelName);
    }

    /// <summary>
    /// The open panel of that name, activated and moved in front of its siblings; otherwise a new one
    /// from the template under the parent, named panelName and recorded as open. Null when there is no template.
    /// </summary>
    public SceneObject? GetPanelObject(string panelName, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(panelName);
        if (m_allPanels.TryGetValue(panelName, out var open))
        {
            if (SceneObject.IsAlive(open))
            {
                open.SetActive(true);
                open.transform.SetAsLastSibling();
                return open;
            }
            m_allPanels.Remove(panelName);
        }
        var template = Engine.Current.Resources.LoadTemplate(PanelCatalogue.PathOf(panelName));
        if (template == null)
        {
            Log.Error($"panel \"{panelName}\" could not be opened: no template at \"{PanelCatalogue.PathOf(panelName)}\"");
            return null;
        }
        var obj = template.Instantiate(parent);
        obj.name = panelName;
        m_allPanels[panelName] = obj;
        return obj;
    }

    /// <summary>Instantiates "Prefabs/" + resourcePath under the parent, named after T; not tracked.</summary>
    public T? LoadResource<T>(string resourcePath, Transform parent) where T : class
    {
        var obj = Engine.Current.Resources.Instantiate("Prefabs/" + resourcePath, parent);
        if (obj == null) return null;
        obj.name = typeof(T).Name;
        return Component<T>(obj, resourcePath);
    }

    /// <summary>Forgets the panel, takes it off its layer and destroys it (at the end of the frame).</summary>
    public void DestroyPanel(SceneObject? panel)
    {
        if (panel == null) return;
        if (m_allPanels.TryGetValue(panel.name, out var open) && ReferenceEquals(open, panel)) m_allPanels.Remove(panel.name);
        foreach (var list in m_panelByLayerDic.Values)
        {
            if (list.Remove(panel)) break;
        }
        SceneObject.Destroy(panel);
    }

    public void DestroyPanel(string panelName)
    {
        if (m_allPanels.TryGetValue(panelName, out var open)) DestroyPanel(open);
    }

    /// <summary>Forgets a child panel; its owner destroys the object.</summary>
    public void DestroyChildPanel(SceneObject? panel)
    {
        if (panel == null) return;
        if (m_allPanels.TryGetValue(panel.name, out var open) && ReferenceEquals(open, panel)) m_allPanels.Remove(panel.name);
    }

    /// <summary>The panels now open on a layer, oldest first.</summary>
    public IReadOnlyList<SceneObject> PanelsOnLayer(int layer) =>
        m_panelByLayerDic.TryGetValue(layer, out var list) ? list : [];

    /// <summary>Whether a panel of that name is open. Asks the scene's manager without creating one.</summary>
    public static bool IsOpenPanel(string panelName) =>
        HasInstance && Instance.m_allPanels.TryGetValue(panelName, out var open) && SceneObject.IsAlive(open);

    /// <summary>Whether any panel is open; the play field takes no touches meanwhile. Never creates a manager.</summary>
    public static bool IsOpenAnyPanel()
    {
        if (!HasInstance) return false;
        foreach (var open in Instance.m_allPanels.Values)
            if (SceneObject.IsAlive(open)) return true;
        return false;
    }

    /// <summary>The parent of a layer; a canvas is made for it (and for every lower one) when the scene set none.</summary>
    public Transform? LayerParent(int layer)
    {
        if (layer < 0)
        {
            Log.Error($"panel layer {layer} does not exist");
            return null;
        }
        var count = Math.Max(MIN_LAYERS, layer + 1);
        if (m_canvasList.Length < count) Array.Resize(ref m_canvasList, count);
        for (var i = 0; i <= layer; i++)
        {
            var existing = m_canvasList[i];
            if (existing != null && SceneObject.IsAlive(existing.sceneObject)) continue;
            var canvas = Ui.CreateCanvas("PanelLayer" + i, BASE_SORTING_ORDER + i, CanvasScaleMode.Expand);
            canvas.transform.SetParent(transform, false);
            m_canvasList[i] = canvas.transform;
        }
        return m_canvasList[layer];
    }

    private static T? Component<T>(SceneObject obj, string what) where T : class
    {
        var component = obj.GetComponent<T>();
        if (component == null) Log.Error($"\"{what}\" has no {typeof(T).Name}");
        return component;
    }
}
