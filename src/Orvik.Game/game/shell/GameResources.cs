/*
 * Fixed strings with no state; an entry holding {0} is a pattern that must be formatted before it
 * names a template.
 */
using Orvik.Game.Content.Models;
using Orvik.Game.Level;

namespace Orvik.Game.Shell;

/// <summary>Resource paths and pool names of the play field.</summary>
public static class GameResources
{
    public const string Item = "Prefabs/Item";
    public const string ItemModel = "Prefabs/Items/{0}";
    public const string PlaceAreaContainer = "Prefabs/PlaceAreaContainer";
    /// <summary>
    /// With an empty folder, ObjectPool.GetObject turns this bare name into
    /// "Prefabs/CollectFlyCoin", the same text as CollectFlyCoinPath, so rename both together.
    /// </summary>
    public const string CollectFlyCoin = "CollectFlyCoin";
    public const string CollectFlyStar = "CollectFlyStar";
    public const string CollectFlyCoinPath = "Prefabs/CollectFlyCoin";
    public const string CollectFlyStarPath = "Prefabs/CollectFlyStar";
    public const string RemoveItemEffect = "Prefabs/Effects/RemoveItem";
    public const string Container = "Prefabs/Containers/{0}";
}
