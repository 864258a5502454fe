/*
 * Plays rotation, path and punch tweens on scene object transforms and checks both the way they
 * take and where they land. The tests step a headless host at 64 frames per second, some reading
 * the transform after each frame to catch a wrong route that the end value alone would hide.
 * Durations such as 0.5 s are whole numbers of frames.
 */
using System.Numerics;

namespace Orvik.Platform.Tests.Tweening;

public class TransformTweenTests
{
    private static HeadlessHost Host() => new() { FrameTime = 1f / 64f };

    [Fact]
    public void DORotate_takes_the_short_way_through_0()
    {
        var host = Host();
        var t = new SceneObject("dial").transform;
        t.eulerAngles = new Vector3(0, 350, 0);
        t.DORotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        var nearest = 360f;
        for (var i = 0; i < 64; i++)
        {
            host.Step();
            // Brings the yaw into a signed angle around 0, so 350 reads as -10. Going the long way
            // would pass 180 and break the range below.
            var yaw = Mathf.DeltaAngle(0f, t.eulerAngles.Y);
            Assert.InRange(yaw, -10.01f, 10.01f);
            nearest = Math.Min(nearest, Math.Abs(yaw));
        }
        Assert.True(nearest < 0.5f);
        Assert.Equal(10f, t.eulerAngles.Y, 3);
    }

    [Fact]
    public void An_added_world_turn_goes_all_the_way_round()
    {
        var host = Host();
        var t = new SceneObject("star").transform;
        t.eulerAngles = new Vector3(0, 30, 0);
        t.DORotate(new Vector3(0, 360, 0), 1f, RotateMode.WorldAxisAdd).SetEase(Ease.Linear);
        host.Step(32);
        // Half of the added 360 on top of the starting 30. At the end the turn is back at 30, so
        // this midpoint is what proves that it moved.
        Assert.Equal(210f, t.eulerAngles.Y, 2);
        host.Step(32);
        Assert.True(QuaternionEuler.Angle(t.rotation, QuaternionEuler.FromEuler(0, 30, 0)) < 0.01f);
    }

    [Fact]
    public void A_Catmull_Rom_path_bends_through_every_waypoint()
    {
        var host = Host();
        var t = new SceneObject("icon").transform;
        Vector3[] waypoints = [new(1, 1, 0), new(2, 0, 0), new(3, 1, 1)];
        var completed = 0;
        t.DOPath(waypoints, 1f, PathType.CatmullRom).SetEase(Ease.Linear).OnComplete(() => completed++);
        var seen = new List<Vector3> { t.position };
        for (var i = 0; i < 64; i++)
        {
            host.Step();
            seen.Add(t.position);
        }
        Assert.Equal(1, completed);
        Assert.Equal(waypoints[^1], t.position);
        // Frames rarely fall exactly on a waypoint, so the nearest sampled position may miss by
        // 0.05. The last waypoint is checked exactly above.
        foreach (var w in waypoints)
            Assert.True(seen.Min(p => Vector3.Distance(p, w)) < 0.05f, $"path misses {w}");
        // Curved, not straight: leaving (0,0,0) for (1,1,0) it arcs above the straight line.
        var midway = seen.Where(p => p.X < 1f).MinBy(p => Math.Abs(p.X - 0.5f));
        // On the straight line Y would equal X, about 0.5 here.
        Assert.True(midway.Y > 0.55f, $"at {midway}");
    }

    [Fact]
    public void A_path_starts_from_where_the_transform_is_when_it_plays()
    {
        var host = Host();
        var t = new SceneObject("icon").transform;
        var path = t.DOLocalPath([new Vector3(0, 2, 0)], 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);
        // Still inside the 16 frames of delay, so the position set next becomes the path's start.
        // After 24 more frames the path is halfway from 1 to 2, at 1.5.
        host.Step(8);
        t.localPosition = new Vector3(0, 1, 0);
        host.Step(24);
        Assert.Equal(new Vector3(0, 1.5f, 0), t.localPosition);
        host.Step(16);
        Assert.Equal(new Vector3(0, 2, 0), t.localPosition);
        Assert.False(path.IsActive());
    }

    [Fact]
    public void DOPunchScale_swings_and_returns_exactly_to_the_start()
    {
        var host = Host();
        var t = new SceneObject("counter").transform;
        t.localScale = new Vector3(1.5f);
        t.DOPunchScale(new Vector3(0.4f), 0.5f, vibrato: 6);
        float highest = 0f, lowest = 0f;
        // The punch takes 32 frames; the 8 extra ones show that the scale stays put afterwards.
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            var d = t.localScale.X - 1.5f;
            highest = Math.Max(highest, d);
            lowest = Math.Min(lowest, d);
        }
        Assert.True(highest > 0.2f, $"peak {highest}");
        Assert.True(lowest < 0f, "swings past the start");
        // Compared without tolerance: a leftover from the swing would add up over repeated
        // punches.
        Assert.Equal(new Vector3(1.5f), t.localScale);
        Assert.False(Tweens.IsTweening(t));
    }
}
