/*
 * Checks that the chosen skin is stored and announced, and that changing it recolours what is
 * already on screen. The tests start a headless game, note the day colours, call ChangeSkin on the
 * SkinManager and read the lighting, materials, meshes and panel gradients straight afterwards.
 * Skin "1" is the day look and "2" the night look. Night colours are expected to be the day colour
 * times a tint, so the day values must be read before the first change.
 */
using Orvik.Game.Content.Models;
using Orvik.Game.Economy;
using Orvik.Game.Home;
using Orvik.Game.Level;
using Orvik.Game.Shell.Skins;
using Orvik.Game.Tests.Level;
using Orvik.Game.Tests.Shell.AppFlow;
using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.Tests.Economy;

public class SkinTests
{
    [Fact]
    public void A_fresh_install_wears_skin_1_unlocked_without_a_key_and_changing_to_it_says_nothing()
    {
        // Kept in a variable so that the raw keys can be checked, not just what SkinDataManager
        // reports.
        var store = new MemoryKeyValueStore();
        _ = new HeadlessHost(store: store);
        var changes = new List<string>();
        GameEvents.SkinChanged += changes.Add;
        Assert.Equal("1", SkinDataManager.UsedSkinName);
        Assert.True(SkinDataManager.IsUnlockSkin("1"));
        Assert.False(SkinDataManager.IsUnlockSkin("3"));
        SkinManager.Instance.ChangeSkin("1");
        Assert.Empty(changes);
        // Skin "1" is a default on reading: neither the skin in use nor its unlock has been
        // written to the store.
        Assert.False(store.HasKey(SkinConstants.KEY_USE_SKIN));
        Assert.False(store.HasKey("skin_unlock_1"));

        SkinDataManager.SetSkinToUnlcok("3");
        Assert.Equal(1, store.GetInt("skin_unlock_3"));
        Assert.True(SkinDataManager.IsUnlockSkin("3"));
        SkinManager.Instance.ChangeSkin("2");
        // Asking for the skin already worn raises no event, so the list below holds a single "2".
        SkinManager.Instance.ChangeSkin("2");
        Assert.Equal(["2"], changes);
        Assert.Equal("2", store.GetString(SkinConstants.KEY_USE_SKIN));
    }

    [Fact]
    public void Changing_to_the_night_skin_shows_at_once_on_the_play_field_and_open_panels_and_back()
    {
        var f = new GameFixture(level: 2);
        f.WaitForPile(0.5f);
        var bowl = f.Level.container!.sceneObject.GetComponent<MeshRenderer>()!;
        var board = f.Host.Engine.MeshRenderers.First(r => r.sceneObject.name == "TrayBoard");
        var dayBowl = bowl.material.color;
        var dayBoard = board.material.color;
        // The panel is opened before the change, because the test is about recolouring one that
        // already exists.
        UIManager.Instance.EnsurePausePanel()!.Show(false);
        f.Host.Step(2);
        // The search includes inactive children and takes the first tinted panel under any root
        // object of the scene.
        var dialog = f.Host.Engine.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponentInChildren<SkinPanelTint>(true)).First(t => t != null)!.sceneObject.GetComponent<Image>()!;
        Assert.Equal(SkinTheme.Day.DialogTop, dialog.gradientTop);

        SkinManager.Instance.ChangeSkin("2");

        var night = SkinTheme.Night;
        var lighting = f.Host.Engine.Scenes.ActiveScene.Lighting;
        Assert.Equal((night.SkyTop, night.SkyBottom), (lighting.backgroundTop, lighting.backgroundBottom));
        // "with" binds tighter than "*", so the tint takes the bowl's alpha first and is
        // multiplied afterwards. For an opaque bowl that is 1 * 1 and stays 1.
        Assert.Equal(dayBowl * night.BowlTint with { a = dayBowl.a }, bowl.material.color);
        Assert.Equal(dayBoard * night.TrayBoardTint with { a = dayBoard.a }, board.material.color);
        Assert.Equal((night.DialogTop, night.DialogBottom, night.DialogBorder), (dialog.gradientTop, dialog.gradientBottom, dialog.borderColor));
        var quad = f.Level.quadBg!.GetComponent<MeshRenderer>()!;
        // Compared by reference: asking twice for the same two colours must hand back one shared
        // mesh.
        Assert.Same(PlayFieldModels.BackgroundQuadMesh(night.SkyTop, night.SkyBottom), quad.mesh);

        // The next bowl is made wearing the skin in use.
        f.Game.NextLevel();
        f.Host.Step();
        // The container is fetched again because the new level has its own. Its colour must be the
        // day colour tinted once.
        Assert.Equal(dayBowl * night.BowlTint with { a = dayBowl.a }, f.Level.container!.sceneObject.GetComponent<MeshRenderer>()!.material.color);

        SkinManager.Instance.ChangeSkin("1");
        // Must equal the noted colour exactly, so the way back restores the day value and does not
        // tint the night one.
        Assert.Equal(dayBoard, board.material.color);
        Assert.Equal(SkinTheme.Day.SkyTop, lighting.backgroundTop);
        Assert.Same(PlayFieldModels.BackgroundQuadMesh(), f.Level.quadBg!.GetComponent<MeshRenderer>()!.mesh);
    }

    [Fact]
    public void The_home_screen_wears_the_night_too_and_gets_its_own_day_back()
    {
        var f = new AppFixture(region: "Other");
        f.Start(HomeScene.SceneName);
        var lighting = f.Host.Engine.Scenes.ActiveScene.Lighting;
        // The engine's renderer list is not limited to one scene, hence the scene check beside the
        // search for a tinted object.
        var bowl = f.Host.Engine.MeshRenderers.First(r => r.sceneObject.GetComponent<SkinTinted>() != null && r.sceneObject.scene == f.Host.Engine.Scenes.ActiveScene);
        var dayBowl = bowl.material.color;
        // Home has its own day sky in HomeStyle, apart from SkinTheme.Day, and that is what must
        // return after the night.
        Assert.Equal(HomeStyle.SkyTop, lighting.backgroundTop);

        SkinManager.Instance.ChangeSkin("2");
        Assert.Equal(SkinTheme.Night.SkyTop, lighting.backgroundTop);
        Assert.NotEqual(dayBowl, bowl.material.color);

        SkinManager.Instance.ChangeSkin("1");
        Assert.Equal((HomeStyle.SkyTop, HomeStyle.SkyBottom), (lighting.backgroundTop, lighting.backgroundBottom));
        Assert.Equal(dayBowl, bowl.material.color);
    }
}
