namespace Orvik.Platform;

/// <summary>The current engine's interface, in the shape game code expects.</summary>
public static class UiInput
{
    /// <summary>True while the current touch (or the pointer) is over an interface element.</summary>
    public static bool IsPointerOverUi => Engine.Current.Ui.IsPointerOverGameObject();

    public static bool IsPointerOverGameObject() => Engine.Current.Ui.IsPointerOverGameObject();
}
