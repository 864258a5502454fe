/*
 * Covers two HUD effects that clean up after themselves: the rising notice text and the burst that
 * scatters icons and gathers them at a target. The notice is made from its resource path and
 * followed until it destroys itself. The burst is assembled by hand in Anim with short phase
 * times, then started, called again or stopped while the test watches its icon list, its flag and
 * its callbacks. Both run on the headless game's time, so nothing moves until the fixture steps or
 * idles.
 */
using System.Numerics;
using Orvik.Game.Level;
using Orvik.Game.Tests.Level;
using Orvik.Game.UI.Effects;
using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.Tests.Effects;

public class NoticeAndBurstAnimTests
{
    [Fact]
    public void A_rise_text_shows_its_notice_in_its_colour_rises_and_removes_itself()
    {
        var f = new GameFixture(level: 4);
        f.WaitForPile(0.2f);
        var parent = UIManager.Instance.playingUI!.transform;
        var obj = Resources.Instantiate(RiseText.PATH, parent)!;
        var rise = obj.GetComponent<RiseText>()!;
        var colour = new Color(0.38431373f, 0.7137255f, 1f, 1f);
        rise.Init("Not Enough Coin");
        rise.SetColor(colour);
        var rect = obj.GetComponent<RectTransform>()!;
        var start = rect.anchoredPosition;
        f.Host.Step(2);
        Assert.Equal("Not Enough Coin", rise.m_text!.text);
        Assert.Equal(colour, rise.m_text.color);
        f.Idle(0.5f);
        // Half a second must bring more than half of the full rise.
        Assert.True(rect.anchoredPosition.Y > start.Y + RiseText.RISE * 0.5f);
        f.Idle(RiseText.DURATION);
        // The half second before already counts, so this wait ends well after DURATION.
        Assert.False(SceneObject.IsAlive(obj));
    }

    /// <summary>
    /// Builds the component on a bare holder, with the icon parent and the template as its
    /// children. The phases add up to 0.2 + 0.1 + 0.3 = 0.6 s, on which the waits in the tests
    /// rest. The closing step runs with the fields already set, and the template must be hidden
    /// after it.
    /// </summary>
    private static UICollectAnim Anim(GameFixture f, out RectTransform parent)
    {
        var ui = UIManager.Instance;
        var holder = Ui.CreateRect(ui.effectParent!.transform, "CollectAnim", AnchorPreset.Center, Vector2.Zero, new Vector2(10, 10));
        parent = Ui.CreateRect(holder.transform, "Currency", AnchorPreset.Center, Vector2.Zero, new Vector2(10, 10));
        var template = Ui.CreateImage(holder.transform, "Icon", Engine.Current.Resources.LoadAsset<Sprite>("Icons/coin"), AnchorPreset.Center, Vector2.Zero, new Vector2(40, 40));
        var anim = holder.sceneObject.AddComponent<UICollectAnim>();
        anim.currencyParent = parent;
        anim.iconTemplate = template;
        anim.range = 100;
        anim.timeToBoom = 0.2f;
        anim.timeToStop = 0.1f;
        anim.timeToCollect = 0.3f;
        f.Host.Step();
        return anim;
    }

    [Fact]
    public void The_burst_and_collect_gathers_its_icons_at_the_target_and_a_second_call_only_moves_the_start()
    {
        var f = new GameFixture(level: 4);
        f.WaitForPile(0.2f);
        var anim = Anim(f, out var parent);
        Assert.False(anim.iconTemplate!.sceneObject.activeSelf);
        var to = new Vector3(500, 900, 0);
        var first = 0;
        var second = 0;
        anim.BoombToCollectCurrency(new Vector3(200, 300, 0), to, 6, () => first++);
        Assert.True(anim.isPlaying);
        f.Host.Step();
        Assert.Equal(6, anim.currencyObj.Count);
        // While a burst plays, a second call changes only startPos: its count of 3 is ignored and
        // its callback never runs.
        anim.BoombToCollectCurrency(new Vector3(50, 60, 0), to, 3, () => second++);
        Assert.Equal(new Vector3(50, 60, 0), anim.startPos);
        Assert.Equal(6, anim.currencyObj.Count);

        // 0.55 s of the 0.6 s: still playing, with the icons already close to the target.
        f.Idle(0.2f + 0.1f + 0.25f);
        Assert.True(anim.isPlaying);
        Assert.All(anim.currencyObj, o => Assert.True(Vector2.Distance(o.GetComponent<RectTransform>()!.screenPosition, new Vector2(to.X, to.Y)) < 150f));
        // Copied because the list is emptied at the end, and the destroyed icons still have to be
        // checked.
        var icons = anim.currencyObj.ToList();
        f.Idle(0.2f);
        Assert.False(anim.isPlaying);
        Assert.Equal((1, 0), (first, second));
        Assert.Empty(anim.currencyObj);
        Assert.All(icons, o => Assert.False(SceneObject.IsAlive(o)));
        Assert.False(parent.sceneObject.activeSelf);
    }

    [Fact]
    public void Stopping_the_burst_and_collect_drops_its_icons_and_runs_no_callback()
    {
        var f = new GameFixture(level: 4);
        f.WaitForPile(0.2f);
        var anim = Anim(f, out _);
        var done = 0;
        anim.BoombToCollectCurrency(new Vector3(200, 300, 0), new Vector3(500, 900, 0), 4, () => done++);
        f.Host.Step(3);
        var icons = anim.currencyObj.ToList();
        anim.StopAni();
        // Longer than the whole 0.6 s run, so a callback that survived the stop would have fired
        // by now.
        f.Idle(1f);
        Assert.False(anim.isPlaying);
        Assert.Equal(0, done);
        Assert.All(icons, o => Assert.False(SceneObject.IsAlive(o)));
    }
}
