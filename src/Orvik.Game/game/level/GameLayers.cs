/*
 * Pairs the play field's layer numbers with their names and registers them through RegisterAll. A
 * new layer needs its own number, a name and a line there; otherwise the number has no registered
 * name.
 */
using Orvik.Game.UI.Boosters;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>The physics layers and tags of the play field.</summary>
public static class GameLayers
{
    public const int Item = 8;
    public const int FreeContainer = 9;
    public const int MagicWandBtn = 10;
    public const int Container = 11;

    public const string ItemName = "Item";
    public const string FreeContainerName = "FreeContainer";
    public const string MagicWandBtnName = "MagicWandBtn";
    public const string ContainerName = "Container";

    public static void RegisterAll()
    {
        LayerMask.Register(Item, ItemName);
        LayerMask.Register(FreeContainer, FreeContainerName);
        LayerMask.Register(MagicWandBtn, MagicWandBtnName);
        LayerMask.Register(Container, ContainerName);
    }
}
