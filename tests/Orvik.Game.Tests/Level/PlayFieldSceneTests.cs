/*
 * Runs the play field scene on a headless host with real physics and taps, and checks the pile,
 * the picking of items and the tray. Start builds the scene and returns its PileToTray while items
 * are still spawning, so each test must first run the host until the pile is ready.
 */
using System.Numerics;
using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Game.Tests.Level;

public class PlayFieldSceneTests
{
    /// <summary>
    /// Steps one frame after loading before it looks for the field object. The seed defaults to 7,
    /// so two calls with the same item count should play out alike.
    /// </summary>
    private static (HeadlessHost host, PileToTray field) Start(int items, int seed = 7)
    {
        var host = new HeadlessHost(seed);
        GameApp.Register(host.Engine, new GameLaunch(Items: items));
        host.LoadScene(PlayFieldScene.SceneName);
        host.Step();
        var field = host.Engine.Scenes.FindObjectOfType<PileToTray>()!;
        return (host, field);
    }

    [Fact]
    public void A_full_pile_settles_inside_the_bowl_and_replays_the_same_for_a_seed()
    {
        var (host, field) = Start(180);
        // Long enough for every item to spawn, plus six seconds for the pile to come to rest.
        host.RunFor(6f + 180 * PileToTray.SpawnInterval);
        Assert.Equal(180, field.Pile.Count);
        foreach (var item in field.Pile)
        {
            var p = item.transform.position;
            Assert.True(new Vector2(p.X, p.Z).Length() < Orvik.Game.Content.PlayFieldModels.BowlRadius, $"{item.name} left the bowl at {p}");
            Assert.True(p.Y > -1f, $"{item.name} fell through at {p}");
            var body = item.GetComponent<Rigidbody>()!;
            Assert.True(body.velocity.Length() < 0.05f, $"{item.name} still moves at {body.velocity.Length()} m/s");
        }
        var first = field.Pile.Select(i => i.transform.position).ToArray();

        var (again, field2) = Start(180);
        again.RunFor(6f + 180 * PileToTray.SpawnInterval);
        // Positions are compared exactly, without tolerance, so any source of chance outside the
        // seed breaks this.
        Assert.Equal(first, field2.Pile.Select(i => i.transform.position).ToArray());
    }

    [Fact]
    public void Tapping_an_item_through_the_camera_flies_it_into_the_first_free_slot()
    {
        var (host, field) = Start(30);
        host.RunUntil(() => !field.IsSpawning, 5f);
        host.RunFor(2f);
        var cam = Camera.main!;
        // Pick the item nearest the camera's view of the bowl centre, as a player would.
        var target = field.Pile.OrderBy(i => Vector3.Distance(i.transform.position, new Vector3(0, 3, 0))).First();
        var screen = cam.WorldToScreenPoint(target.transform.position);
        // Another item may cover the target at this point, so the test follows whatever the field
        // says is under it.
        var hit = field.ItemUnder(new Vector2(screen.X, screen.Y));
        Assert.NotNull(hit);
        host.Tap(new Vector2(screen.X, screen.Y));
        // The slot is taken at the tap itself; the item becomes the slot's child and reaches its
        // place only after the flight.
        Assert.Same(hit, field.SlotItems[0]);
        Assert.DoesNotContain(hit, field.Pile);
        host.RunFor(PileToTray.FlightSeconds + 0.1f);
        var slot = host.Engine.Scenes.Find("Container_0")!.transform;
        Assert.Same(slot, hit!.transform.parent);
        Assert.True(Vector3.Distance(hit.transform.position, slot.position + new Vector3(0, PileToTray.TrayItemHeight, 0)) < 0.01f);
    }

    [Fact]
    public void A_press_that_slides_off_the_item_picks_nothing_and_a_full_tray_takes_no_more()
    {
        var (host, field) = Start(30);
        host.RunUntil(() => !field.IsSpawning, 5f);
        host.RunFor(1f);
        var item = field.Pile[0];
        var s = Camera.main!.WorldToScreenPoint(item.transform.position);
        // The press starts on the item but is released near the screen's corner.
        host.Drag(new Vector2(s.X, s.Y), new Vector2(5, 5));
        Assert.All(field.SlotItems, Assert.Null);

        // Each success removes the item from the pile, so Pile[0] is a new item every time. The
        // refused call must leave the pile as it was.
        for (var i = 0; i < PlayFieldScene.SlotCount; i++) Assert.True(field.SendToTray(field.Pile[0]));
        Assert.False(field.SendToTray(field.Pile[0]));
        Assert.Equal(30 - PlayFieldScene.SlotCount, field.Pile.Count);
    }
}
