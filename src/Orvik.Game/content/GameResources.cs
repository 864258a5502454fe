/*
 * Holds lookup strings, two of them patterns whose {0} must be filled before use: GalleryLayout
 * formats Container with the bowl number, so bowl 3 is looked up as "Prefabs/Containers/3", and
 * changing the pattern changes that lookup.
 */
namespace Orvik.Game.Content;

/// <summary>Resource paths and pool names of the play field.</summary>
public static class GameResources
{
    public static readonly string Item = "Prefabs/Item";
    public static readonly string ItemModel = "Prefabs/Items/{0}";
    public static readonly string PlaceAreaContainer = "Prefabs/PlaceAreaContainer";
    public static readonly string CollectFlyCoin = "CollectFlyCoin";
    public static readonly string CollectFlyStar = "CollectFlyStar";
    public static readonly string CollectFlyCoinPath = "Prefabs/CollectFlyCoin";
    public static readonly string CollectFlyStarPath = "Prefabs/CollectFlyStar";
    public static readonly string RemoveItemEffect = "Prefabs/Effects/RemoveItem";
    public static readonly string Container = "Prefabs/Containers/{0}";
}
