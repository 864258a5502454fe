using Orvik.Game.Config;
using Orvik.Game.Level;
using Orvik.Game.Tests.Level;
using Orvik.Platform;

namespace Orvik.Game.Tests.Boosters;

/// <summary>A hand-made level with named kinds and a way to put chosen items into the tray.</summary>
internal static class BoosterPlay
{
    public static readonly int[] Kinds = [1101, 1102, 1103, 1104, 1105, 1106, 1107, 1108, 1110];

    public static GameFixture Start(int kinds, int time = 0, LevelType type = LevelType.Normal, int coins = 0, Func<Engine, IAdNetwork>? ads = null)
    {
        var f = new GameFixture(level: 10, ads: ads);
        f.Game.RestartByCustomLevel(new LevelEntity
        {
            LEVEL = 10,
            Time = time,
            Amount = kinds,
            Type = (int)type,
            Coins = coins,
            IncludeItems = Kinds[..kinds],
        });
        f.WaitForPile(1f);
        return f;
    }

    /// <summary>Picks one pile item of the kind (the first in pile order); it flies to the tray.</summary>
    public static Item Pick(GameFixture f, int id)
    {
        var item = f.Level.IdleItemList.First(i => i.Id == id && i.IsCanPlace());
        item.TryToCollect(1f);
        Assert.Equal(ItemStatus.Flying, item.Status);
        return item;
    }

    /// <summary>Picks one item of each kind in turn and lets them land.</summary>
    public static void Fill(GameFixture f, params int[] ids)
    {
        foreach (var id in ids) Pick(f, id);
        f.Idle(0.9f);
        Assert.Equal(ids.Length, f.Tray.PlacedItems.Count);
    }

    public static int[] TrayIds(GameFixture f) => f.Tray.PlacedItems.Select(i => i.Id).ToArray();

    public static int PileCount(GameFixture f, int id) => f.Level.IdleItemList.Count(i => i.Id == id);
}
