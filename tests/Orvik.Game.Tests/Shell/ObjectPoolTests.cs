/*
 * Checks that the object pool hands out recycled objects before building new ones, and what it
 * does with destroyed objects, repeated recycling and missing templates. The pool is a singleton
 * that outlives each test, so the constructor clears it and its parent before registering
 * templates on a fresh host. Tests take objects with GetObject, return them with RecycleObject,
 * and tell reuse from building by object identity and the build counter.
 */
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Tests.Shell;

public class ObjectPoolTests
{
    private readonly HeadlessHost _host = new();
    private readonly ObjectPool _pool = ObjectPool.GetInstance();
    /// <summary>
    /// Counts runs of the coin template, not handouts, so a reused coin leaves it unchanged.
    /// </summary>
    private int _coinsBuilt;

    public ObjectPoolTests()
    {
        _pool.ClearPool();
        _pool.PoolParent = null;
        _host.Engine.Scenes.RegisterScene("Game", _ => { });
        _host.Engine.Resources.RegisterTemplate(GameResources.CollectFlyCoinPath, () =>
        {
            _coinsBuilt++;
            // The name differs from the pool name, so a coin that arrives with the pool name shows
            // that GetObject renamed it. RecycleObject is given only the object, without a pool
            // name.
            return new SceneObject("built coin");
        });
        _host.Engine.Resources.RegisterTemplate(GameResources.RemoveItemEffect, () => new SceneObject("effect"));
        Log.ClearRecent();
    }

    [Fact]
    public void A_recycled_object_is_handed_out_again_activated_and_leaves_the_pool_empty()
    {
        var coin = _pool.GetObject(GameResources.CollectFlyCoin, "")!;
        Assert.Equal(GameResources.CollectFlyCoin, coin.name);
        _pool.RecycleObject(coin);
        Assert.False(coin.activeSelf);

        var again = _pool.GetObject(GameResources.CollectFlyCoin, "");
        Assert.Same(coin, again);
        Assert.True(coin.activeInHierarchy);
        // The count is 0 because GetObject takes the object out of the pool; left in, it could be
        // given to two users at once.
        Assert.Equal(0, _pool.PooledCount(GameResources.CollectFlyCoin));
        Assert.Equal(1, _coinsBuilt);
    }

    [Fact]
    public void New_objects_come_from_the_template_at_the_root_named_after_the_pool_name()
    {
        var a = _pool.GetObject(GameResources.CollectFlyCoin, "")!;
        var b = _pool.GetObject(GameResources.CollectFlyCoin, "")!;
        // The second argument helps to find the template but does not enter the object's name,
        // which stays "RemoveItem".
        var effect = _pool.GetObject("RemoveItem", "Effects")!;
        Assert.NotSame(a, b);
        Assert.Equal(2, _coinsBuilt);
        Assert.Null(a.transform.parent);
        Assert.Equal("RemoveItem", effect.name);
        Assert.Contains(effect, _host.Engine.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Recycling_parks_the_object_under_the_pool_parent_once_however_often_recycled()
    {
        var parent = new SceneObject("ObjectPoolParent");
        _pool.PoolParent = parent.transform;
        var coin = _pool.GetObject(GameResources.CollectFlyCoin, "")!;
        _pool.RecycleObject(coin);
        _pool.RecycleObject(coin);
        // Recycling null is accepted and adds nothing. Of the three calls only the first counts,
        // so the next GetObject returns the coin and the one after it must build another.
        _pool.RecycleObject(null);
        Assert.Same(parent.transform, coin.transform.parent);
        Assert.Equal(1, _pool.PooledCount(GameResources.CollectFlyCoin));

        Assert.Same(coin, _pool.GetObject(GameResources.CollectFlyCoin, ""));
        Assert.NotSame(coin, _pool.GetObject(GameResources.CollectFlyCoin, ""));
    }

    [Fact]
    public void Objects_that_went_with_their_scene_are_not_handed_out()
    {
        var coin = _pool.GetObject(GameResources.CollectFlyCoin, "")!;
        _pool.RecycleObject(coin);
        // Loading the scene destroys the coin while it is pooled. GetObject has to notice the dead
        // entry and build a new object instead.
        _host.LoadScene("Game");
        var next = _pool.GetObject(GameResources.CollectFlyCoin, "");
        Assert.NotSame(coin, next);
        Assert.NotNull(next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void ClearPool_forgets_objects_and_templates()
    {
        var coin = _pool.GetObject(GameResources.CollectFlyCoin, "")!;
        _pool.RecycleObject(coin);
        _pool.ClearPool();
        // The same path gets a builder that does not count. Had ClearPool kept the old template,
        // the next object would have raised _coinsBuilt to 2.
        _host.Engine.Resources.RegisterTemplate(GameResources.CollectFlyCoinPath, () => new SceneObject("replaced"));
        var next = _pool.GetObject(GameResources.CollectFlyCoin, "")!;
        Assert.NotSame(coin, next);
        Assert.Equal(1, _coinsBuilt);
    }

    [Fact]
    public void A_missing_template_gives_null_with_a_log_line()
    {
        // With an empty second argument the path is "Prefabs/" plus the name, as the logged text
        // shows.
        Assert.Null(_pool.GetObject("CollectFlyGem", ""));
        Assert.True(Log.Contains("Prefabs/CollectFlyGem"));
    }
}
