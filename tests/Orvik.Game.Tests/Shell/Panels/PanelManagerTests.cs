/*
 * Exercises opening, reusing, closing and losing panels through one PanelManager, on the headless
 * host that the fixture supplies. xUnit builds a new instance of the class for each test, so every
 * test starts with its own fixture. A test opens panels through the manager, then compares the
 * returned component with the static open checks and the list kept per layer. Tracking changes at
 * once but objects are destroyed at the end of a frame, so the order of closing, checking and
 * stepping the host matters.
 */
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Tests.Shell.Panels;

public class PanelManagerTests
{
    private readonly PanelFixture _f = new();

    [Fact]
    public void Opening_an_open_panel_again_reuses_it_and_brings_it_to_the_front()
    {
        // Both panels share one layer, so the first has sibling index 0 and the other index 1.
        // Reopening the first must swap them.
        var first = _f.Manager.CreatePanel<PanelFixture.ProbePanel>(PanelFixture.Probe, PanelManager.PANEL_LAYER)!;
        var other = _f.Manager.CreatePanel<PanelFixture.ProbePanel>(PanelFixture.Other, PanelManager.PANEL_LAYER)!;
        var layer = _f.Manager.LayerParent(PanelManager.PANEL_LAYER)!;
        Assert.Same(layer, first.transform.parent);
        Assert.Equal(PanelFixture.Probe, first.name);
        Assert.Equal(1, other.transform.GetSiblingIndex());

        // Hidden beforehand, so the test can tell that reopening also activates the panel.
        first.sceneObject.SetActive(false);
        var again = _f.Manager.CreatePanel<PanelFixture.ProbePanel>(PanelFixture.Probe, PanelManager.PANEL_LAYER);

        Assert.Same(first, again);
        Assert.True(first.sceneObject.activeSelf);
        Assert.Equal(1, first.transform.GetSiblingIndex());
        // Three create calls leave two children, so the reuse added no object.
        Assert.Equal(2, layer.childCount);
        // The layer's list stays in opening order, although the sibling order is now the reverse.
        Assert.Equal([first.sceneObject, other.sceneObject], _f.Manager.PanelsOnLayer(PanelManager.PANEL_LAYER));
    }

    [Fact]
    public void Any_panel_counts_as_open_until_the_last_one_is_destroyed()
    {
        Assert.False(PanelManager.IsOpenAnyPanel());
        Assert.False(PanelManager.HasInstance); // asking does not make a manager

        var a = _f.Manager.CreatePanel<PanelFixture.ProbePanel>(PanelFixture.Probe, PanelManager.PANEL_LAYER)!;
        _f.Manager.CreatePanel<PanelFixture.ProbePanel>(PanelFixture.Other, PanelManager.PANEL_LAYER);
        Assert.True(PanelManager.IsOpenAnyPanel());

        _f.Manager.DestroyPanel(a.sceneObject);
        // The name stops counting as open right away, while the object itself lives on until the
        // host steps.
        Assert.False(PanelManager.IsOpenPanel(PanelFixture.Probe));
        Assert.True(PanelManager.IsOpenAnyPanel());
        Assert.False(a.sceneObject.IsDestroyed); // gone at the end of the frame
        _f.Host.Step();
        Assert.True(a.sceneObject.IsDestroyed);

        _f.Manager.DestroyPanel(PanelFixture.Other);
        Assert.False(PanelManager.IsOpenAnyPanel());
        Assert.Empty(_f.Manager.PanelsOnLayer(PanelManager.PANEL_LAYER));

        // A panel opened after a close is a fresh object.
        var b = _f.Manager.CreatePanel<PanelFixture.ProbePanel>(PanelFixture.Probe, PanelManager.PANEL_LAYER);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void A_panel_that_went_with_its_scene_no_longer_counts_as_open()
    {
        // The panel has to be opened inside a loaded scene, so that the next load takes it away
        // without any DestroyPanel call.
        _f.Host.LoadScene("Empty");
        _f.Host.Step();
        _f.Manager.CreatePanel<PanelFixture.ProbePanel>(PanelFixture.Probe, PanelManager.PANEL_LAYER);
        Assert.True(PanelManager.IsOpenAnyPanel());

        _f.Host.LoadScene("Empty");
        _f.Host.Step();
        Assert.False(PanelManager.IsOpenAnyPanel());
        Assert.False(PanelManager.IsOpenPanel(PanelFixture.Probe));
    }

    [Fact]
    public void A_missing_template_or_layer_opens_nothing()
    {
        // An unknown template and a layer of -1 both give null and leave nothing tracked. The log
        // quotes the full path, which is the panel name with "Prefabs/UI/" in front.
        Assert.Null(_f.Manager.CreatePanel<PanelFixture.ProbePanel>("Panel/NoSuchPanel", PanelManager.PANEL_LAYER));
        Assert.Null(_f.Manager.CreatePanel<PanelFixture.ProbePanel>(PanelFixture.Probe, -1));
        Assert.False(PanelManager.IsOpenAnyPanel());
        Assert.Empty(_f.Manager.PanelsOnLayer(PanelManager.PANEL_LAYER));
        Assert.True(Log.Contains("\"Prefabs/UI/Panel/NoSuchPanel\""));
    }

    [Fact]
    public void Child_panels_are_tracked_as_open_but_on_no_layer_and_their_owner_destroys_them()
    {
        var holder = Ui.CreateCanvas("holder");
        var child = _f.Manager.CreatChildPanel<PanelFixture.ProbePanel>(PanelFixture.Probe, holder.transform)!;
        Assert.Same(holder.transform, child.transform.parent);
        Assert.True(PanelManager.IsOpenPanel(PanelFixture.Probe));
        Assert.Empty(_f.Manager.PanelsOnLayer(PanelManager.PANEL_LAYER));

        // This ends only the tracking. The object is still alive a frame later, so whoever owns
        // the child has to destroy it.
        _f.Manager.DestroyChildPanel(child.sceneObject);
        _f.Host.Step();
        Assert.False(PanelManager.IsOpenAnyPanel());
        Assert.False(child.sceneObject.IsDestroyed);
    }

    [Fact]
    public void Loaded_resources_are_named_after_their_component_and_not_tracked()
    {
        // LoadResource puts "Prefabs/" before the path it is given. The template calls its object
        // "whatever", so the name expected below can only come from the component type.
        _f.Host.Engine.Resources.RegisterTemplate("Prefabs/Bits/Probe", () =>
        {
            var o = new SceneObject("whatever");
            o.AddComponent<PanelFixture.ProbePanel>();
            return o;
        });
        var parent = Ui.CreateCanvas("holder").transform;
        var loaded = _f.Manager.LoadResource<PanelFixture.ProbePanel>("Bits/Probe", parent)!;
        Assert.Equal(nameof(PanelFixture.ProbePanel), loaded.name);
        Assert.Same(parent, loaded.transform.parent);
        Assert.False(PanelManager.IsOpenAnyPanel());
    }

    [Fact]
    public void Panels_draw_over_the_interface_below_and_swallow_its_touches()
    {
        var hud = Ui.CreateCanvas("hud");
        var hudTaps = 0;
        var hudButton = Ui.CreateButton(hud.transform, "hudButton", "Go", AnchorPreset.Center, new(0, -360), new(300, 100), Color.green, () => hudTaps++);
        _f.Host.Step();
        // The first tap proves that the button can be reached, so an unchanged count later must be
        // the dialog's doing.
        _f.TapOn(hudButton);
        Assert.Equal(1, hudTaps);

        ConfirmPanel.ShowByPanel("Sure?");
        _f.Settle();
        _f.TapOn(hudButton);
        Assert.Equal(1, hudTaps);
        Assert.True(PanelManager.IsOpenAnyPanel());
    }
}
