/*
 * Lets a developer pick item kinds and a time, then starts a level made from them. Show creates
 * the panel and calls Init, which loads the configuration and fills the grid with one cell per id;
 * each cell reports its toggle to OnItemSelectChanged, which keeps the chosen ids and the count.
 * OnBtnStart turns those ids and the typed time into a LevelEntity, hands it to GameManager and
 * closes the panel.
 */
using System.Globalization;
using Orvik.Game.Config;
using Orvik.Game.Level;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Tools;

/// <summary>
/// The custom level console: every item kind, normal and rare, as a turning model to pick; the
/// chosen kinds, in the order chosen, and a countdown make a throw-away level.
/// </summary>
public sealed class CustomConsolePanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<CustomConsolePanel>();
    public const int CUSTOM_LEVEL = 88;

    public Func<Transform, ConsoleGridItem>? itemTemplate;
    public Transform? gridContent;
    public Text? itemKindCountText;
    public InputField? timeInputField;
    public Button? startGameBtn;
    public Text? promptText;

    private readonly List<ConsoleGridItem> _itemList = new();
    private readonly List<int> _selectItemIds = new();

    public IReadOnlyList<ConsoleGridItem> Items => _itemList;
    public IReadOnlyList<int> SelectedIds => _selectItemIds;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, CustomConsolePanelTemplate.Build);

    public static CustomConsolePanel? Show()
    {
        var panel = PanelManager.Instance.CreatePanel<CustomConsolePanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        panel.SetPanelOpenWay((PanelOpenWay)1);
        panel.Init();
        return panel;
    }

    protected override void Start()
    {
        if (startGameBtn != null) startGameBtn.interactable = false;
        timeInputField?.onValueChanged.AddListener(OnTimeChanged);
    }

    public void Init()
    {
        var config = ConfigManager.Instance;
        // The configuration has to be loaded before the design list is read.
        config.LoadLocalExcel();
        if (gridContent == null || itemTemplate == null) return;
        // Normal items come first, then rare ones, and the cells keep that order.
        var ids = config.GetItemDesignList().Select(d => d.ID).Concat(ItemManager.Instance.RareItemList.Select(r => r.ID));
        foreach (var id in ids)
        {
            var item = itemTemplate(gridContent);
            item.transform.localScale = System.Numerics.Vector3.One;
            item.Init(id, OnItemSelectChanged);
            _itemList.Add(item);
        }
        // Cells are created at the origin, so they are placed only once all of them exist and the
        // count is known.
        CustomConsolePanelTemplate.LayOut(gridContent, _itemList.Count);
        UpdateCount();
    }

    public void OnItemSelectChanged(int id, bool isSelected)
    {
        // Choosing appends, so an id dropped and chosen again moves to the end: 5, 9, then 5 off
        // and on gives 9, 5.
        if (isSelected && !_selectItemIds.Contains(id)) _selectItemIds.Add(id);
        else if (!isSelected) _selectItemIds.Remove(id);
        UpdateCount();
    }

    private void UpdateCount()
    {
        if (itemKindCountText != null) itemKindCountText.text = _selectItemIds.Count.ToString(CultureInfo.InvariantCulture);
    }

    private void OnTimeChanged(string text)
    {
        // Only checks that something was typed; OnBtnStart decides whether it is a usable number.
        if (startGameBtn != null) startGameBtn.interactable = !string.IsNullOrEmpty(text);
    }

    public void OnBtnStart()
    {
        PanelSounds.PlayButtonClick();
        var text = timeInputField?.text.Trim() ?? "";
        // Zero passes; "-5", "abc", an empty field and numbers beyond int are refused, and the
        // panel stays open with a prompt.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var time) || time < 0)
        {
            if (promptText != null) promptText.text = $"\"{text}\" is not a number of seconds";
            return;
        }
        var level = new LevelEntity
        {
            LEVEL = CUSTOM_LEVEL,
            Time = time,
            Amount = _selectItemIds.Count,
            Mode = 0,
            Type = 0,
            Coins = 0,
            Targets = 0,
            IncludeItems = _selectItemIds.ToArray(),
        };
        GameManager.Instance.RestartByCustomLevel(level);
        Close();
    }

    public void OnBtnClose()
    {
        PanelSounds.PlayButtonClick();
        Close();
    }

    public void Close()
    {
        StopAllCoroutines();
        PanelManager.Instance.DestroyPanel(sceneObject);
    }
}
