/*
 * Gives the end-of-level panels one common look by passing fixed sizes and positions to
 * PanelStyle. A panel calls Build first, then passes the dialog it gets back to AddButton.
 */
using System.Numerics;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI;

/// <summary>The plain end-of-level panels: a title ribbon, a message and up to two big buttons.</summary>
public static class ResultPanelTemplate
{
    public static readonly Vector2 DialogSize = new(600, 560);

    public static SceneObject Build<T>(string name, out RectTransform dialog, out Text title, out Text body) where T : Behaviour, new()
    {
        var root = PanelStyle.CreateRoot(name, DialogSize, out dialog);
        title = PanelStyle.CreateTitleRibbon(dialog, "", 440);
        body = PanelStyle.CreateBody(dialog, 90, 300);
        return root;
    }

    /// <summary>
    /// Callers choose the height: 200 and 80 stack two buttons, 110 places a single one.
    /// </summary>
    public static Button AddButton(RectTransform dialog, string name, string caption, float y, Color color, Action onClick) =>
        PanelStyle.CreateBigButton(dialog, name, caption, new Vector2(0, y), 380, color, onClick, out _);
}
