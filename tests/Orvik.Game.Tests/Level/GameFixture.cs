using System.Numerics;
using Orvik.Game.Level;
using Orvik.Platform;
using GameLevel = Orvik.Game.Level.Level;

namespace Orvik.Game.Tests.Level;

/// <summary>The real "Game" scene on a headless host, driven like a player: wait for the pile, tap what shows.</summary>
public sealed class GameFixture
{
    public GameFixture(int level = 1, int seed = 7, int? items = null, int screenWidth = 540, int screenHeight = 960, Func<Engine, IAdNetwork>? ads = null)
    {
        Host = new HeadlessHost(seed, screenWidth: screenWidth, screenHeight: screenHeight);
        if (ads != null) Host.Engine.AdNetwork = ads(Host.Engine);
        GameApp.Register(Host.Engine, new GameLaunch(level, items));
        Host.LoadScene(GameScene.SceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameManager Game => GameManager.Instance;
    public GameLevel Level => LevelManager.Instance.CurrentLevelModel!;
    public PlaceAreaManager Tray => PlaceAreaManager.Instance;
    public Camera Camera => CameraManager.Instance.mainCamera!;

    /// <summary>Runs until the pile is spawned and has come to rest.</summary>
    public void WaitForPile(float settleSeconds = 2.5f)
    {
        Assert.True(Host.RunUntil(() => LevelManager.Instance.CurrentLevelModel is { IsSetupDone: true }, 10f), "the level never finished its set-up");
        Host.RunFor(settleSeconds);
    }

    /// <summary>The screen point where the item shows and the camera ray hits it first; null when it is hidden.</summary>
    public Vector2? ScreenPointOf(Item item)
    {
        var s = Camera.WorldToScreenPoint(item.transform.position);
        if (s.Z <= 0) return null;
        var p = new Vector2(s.X, s.Y);
        if (!Physics.Raycast(Camera.ScreenPointToRay(p), out var hit, 100f, 1 << GameLayers.Item)) return null;
        return hit.collider.sceneObject.GetComponentInParent<Item>() == item ? p : null;
    }

    /// <summary>Pile items the player can see and hit, in pile order.</summary>
    public List<(Item item, Vector2 point)> Visible()
    {
        var list = new List<(Item, Vector2)>();
        foreach (var item in Level.IdleItemList)
            if (item.IsCanPlace() && ScreenPointOf(item) is { } p) list.Add((item, p));
        return list;
    }

    /// <summary>Taps a visible item; false when none of the asked kind shows.</summary>
    public Item? TapVisible(Func<Item, bool>? which = null)
    {
        foreach (var (item, point) in Visible())
        {
            if (which != null && !which(item)) continue;
            Host.Tap(point);
            return item;
        }
        return null;
    }

    /// <summary>
    /// Plays like a careful player until the level ends: a kind already in the tray first, else the
    /// kind with the most items showing; turns the bowl when nothing shows. False when it ran out of time.
    /// </summary>
    public bool PlayToEnd(float maxSeconds = 240f)
    {
        var level = Level;
        var end = Host.Engine.Time.unscaledTime + maxSeconds;
        while (Host.Engine.Time.unscaledTime < end)
        {
            if (LevelManager.Instance.CurrentLevelModel != level || Game.GetStatus() is GameStatus.LevelPassed or GameStatus.LevelFailed) return true;
            if (!Game.IsPlaying() || !level.IsNormalStatus)
            {
                Host.Step();
                continue;
            }
            var visible = Visible();
            if (visible.Count == 0)
            {
                var c = new Vector2(Host.Engine.Screen.width * 0.5f, Host.Engine.Screen.height * 0.6f);
                Host.Drag(c, c + new Vector2(Host.Engine.Screen.width * 0.15f, 0), 6);
                Host.RunFor(0.5f);
                continue;
            }
            var inTray = Tray.PlacedItems.Select(i => i.Id).ToHashSet();
            var best = visible.FirstOrDefault(v => inTray.Contains(v.item.Id));
            if (best.item == null) best = visible.GroupBy(v => v.item.Id).OrderByDescending(g => g.Count()).First().First();
            Host.Tap(best.point);
            Host.RunFor(0.1f);
        }
        return false;
    }

    /// <summary>Lets flights, merges and settlements play out.</summary>
    public void Idle(float seconds = 0.7f) => Host.RunFor(seconds);
}
