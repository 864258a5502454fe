using Orvik.Platform;

namespace Orvik.Game.UI;

/// <summary>
/// Item models held by the interface. The renderer draws meshes in the play field's 3D pass, under
/// every interface canvas, so a model parented in a panel would show as a huge shape behind the
/// panel; its renderers are kept hidden and the panel shows the kind's name on its card instead.
/// </summary>
public static class UnlockModelStage
{
    public static void KeepOffScreen(SceneObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, true);
        foreach (var renderer in renderers) renderer.visible = false;
    }
}
