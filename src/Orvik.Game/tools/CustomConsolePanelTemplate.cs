/*
 * Builds the custom level console in code and arranges its cells. Build creates the controls,
 * assigns them to the panel's fields and connects the buttons to its handlers; it also gives the
 * panel BuildCell as its item template. The panel later calls that template once per item, then
 * LayOut, which positions the finished cells and sets the height of the scrolled content.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Tools;

/// <summary>
/// The custom level console's look: a sheet with a scrolling grid of item cells (four a row), the
/// chosen count, a seconds field, and the start and close buttons.
/// </summary>
public static class CustomConsolePanelTemplate
{
    public const int COLUMNS = 4;
    public const float CELL = 150f;
    public const float GAP = 12f;
    /// <summary>
    /// Four cells of 150, each with a gap of 12, plus one closing gap make the width 660.
    /// </summary>
    public static readonly Vector2 GridSize = new(COLUMNS * (CELL + GAP) + GAP, 860);

    public static SceneObject Build()
    {
        var root = new SceneObject(CustomConsolePanel.PANEL_NAME);
        // Kept inactive until the fields below are assigned, so the panel does not start running
        // half built.
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.Stretch);
        rect.sizeDelta = Vector2.Zero;
        var sheet = Ui.CreatePanel(root.transform, "Sheet", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, DebugPanelTemplate.Sheet);
        var panel = root.AddComponent<CustomConsolePanel>();
        var t = sheet.transform;
        Ui.CreateText(t, "Title", "Custom level", 40, DebugPanelTemplate.LabelColor, AnchorPreset.TopLeft, new Vector2(40, -40), new Vector2(400, 64), TextAnchor.MiddleLeft);
        Ui.CreateText(t, "CountLabel", "kinds:", 30, DebugPanelTemplate.LabelColor, AnchorPreset.TopLeft, new Vector2(440, -40), new Vector2(120, 64), TextAnchor.MiddleLeft);
        panel.itemKindCountText = Ui.CreateText(t, "ItemKindCount", "0", 36, new Color(0.5f, 1f, 0.6f), AnchorPreset.TopLeft, new Vector2(560, -40),
            new Vector2(120, 64), TextAnchor.MiddleLeft);

        var scroll = Ui.CreateScrollView(t, "Grid", AnchorPreset.TopCenter, new Vector2(0, -120), GridSize, new Vector2(GridSize.X, GridSize.Y));
        panel.gridContent = scroll.content!.transform;
        // Only the method is handed over; cells are made when the panel's Init knows the ids.
        panel.itemTemplate = BuildCell;

        panel.timeInputField = Ui.CreateInputField(t, "TimeInput", AnchorPreset.BottomLeft, new Vector2(40, 150), new Vector2(240, 72), "seconds");
        var start = Ui.CreateButton(t, "StartGameBtn", "Start", AnchorPreset.BottomLeft, new Vector2(300, 150), new Vector2(200, 72), PanelStyle.YesColor, panel.OnBtnStart);
        panel.startGameBtn = start;
        Ui.CreateButton(t, "CloseBtn", "Close", AnchorPreset.BottomLeft, new Vector2(520, 150), new Vector2(160, 72), DebugPanelTemplate.ButtonColor, panel.OnBtnClose);
        panel.promptText = Ui.CreateText(t, "Prompt", "", 28, new Color(1f, 0.78f, 0.4f), AnchorPreset.BottomLeft, new Vector2(40, 60), new Vector2(640, 60),
            TextAnchor.MiddleLeft, FontWeight.SemiBold);
        root.SetActive(true);
        return root;
    }

    /// <summary>Places the cells in rows under the grid's content and sizes it to hold them.</summary>
    public static void LayOut(Transform content, int count)
    {
        ArgumentNullException.ThrowIfNull(content);
        for (var i = 0; i < content.childCount; i++)
        {
            var cell = content.GetChild(i).sceneObject.GetComponent<RectTransform>();
            if (cell == null) continue;
            // Cells are anchored to the top left, so y goes down as negative: index 5 is column 1,
            // row 1, at (174, -174).
            cell.anchoredPosition = new Vector2(GAP + i % COLUMNS * (CELL + GAP), -GAP - i / COLUMNS * (CELL + GAP));
        }
        // Rounds up, so 9 cells take 3 rows and 0 cells take none.
        var rows = (count + COLUMNS - 1) / COLUMNS;
        var rect = content.sceneObject.GetComponent<RectTransform>();
        // The height does not drop below the grid's 860: 5 rows need 822 and keep 860, 6 rows need
        // 984.
        if (rect != null) rect.sizeDelta = new Vector2(GridSize.X, Math.Max(GridSize.Y, GAP + rows * (CELL + GAP)));
    }

    /// <summary>
    /// The cell is left at the origin for LayOut to place, and has no item id until the caller runs
    /// Init.
    /// </summary>
    private static ConsoleGridItem BuildCell(Transform parent)
    {
        var bg = Ui.CreatePanel(parent, "ConsoleGridItem", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(CELL, CELL), ConsoleGridItem.NormalColor, 18);
        var item = bg.sceneObject.AddComponent<ConsoleGridItem>();
        item.bgImage = bg;
        var toggle = bg.sceneObject.AddComponent<Toggle>();
        item.toggle = toggle;
        // Stretched with a size of minus 16, the view is 134 square and leaves a margin of 8 on
        // each side.
        var view = Ui.CreateRect(bg.transform, "Model", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-16, -16));
        item.modelView = view.sceneObject.AddComponent<UiModel>();
        item.modelView.fill = 0.85f;
        item.modelParent = view.transform;
        var marker = Ui.CreatePanel(bg.transform, "Selected", AnchorPreset.TopRight, new Vector2(-8, -8), new Vector2(28, 28), Color.white, 14);
        // Lets a press on the marker reach the toggle beneath it.
        marker.raycastTarget = false;
        item.selectedObj = marker.sceneObject;
        return item;
    }
}
