using System.Numerics;
using Orvik.Game.Content.Meshes;
using Orvik.Game.Level;
using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.UI.Boosters;

/// <summary>
/// What the player sees of the wand: a power ring that sits on the 3D button (following it on the
/// screen), a bar with the power label under it, a glow when full, the power star that flies from
/// a merge to the button, and the wand hand that waves over the bowl while the wand works.
/// </summary>
public static class MagicWandView
{
    public const string POWER_STAR_PATH = "Prefabs/Effects/PowerStar";
    public static readonly Color RingColor = Color.Hex("#FFD23A");
    public static readonly Color GlowColor = new(1f, 0.86f, 0.3f, 0.55f);
    public const float RING_SIZE = 118f;

    public static void RegisterTemplates(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(POWER_STAR_PATH, () =>
        {
            var o = new SceneObject("PowerStar");
            o.AddComponent(new MeshRenderer { mesh = StarMesh(), material = new Material { unlit = true, color = Color.white } });
            return o;
        });
    }

    // Generated once for the process and shared read-only by every engine: the game never changes it once built.
    private static readonly Lazy<Mesh> s_star = new(() =>
    {
        var b = new MeshBuilder();
        Shapes.Puff(b, Shapes.StarOutline(5, 0.32f, 0.14f), 0.08f, 0.06f, RingColor, flat: true);
        return b.ToMesh("power-star");
    });

    private static Mesh StarMesh() => s_star.Value;

    /// <summary>Hangs the ring, the bar, the glow and the hand on the HUD and gives them to the button and the game.</summary>
    public static void Build(Transform hud, MagicWandBtn button, GameManager game)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(game);
        var holder = Ui.CreateRect(hud, "MagicWandUI", AnchorPreset.BottomLeft, Vector2.Zero, new Vector2(RING_SIZE, RING_SIZE));
        holder.pivot = new Vector2(0.5f, 0.5f);
        var follow = holder.sceneObject.AddComponent<ScreenFollower>();
        follow.target = button.transform;
        follow.rect = holder;

        // A halo outside the ring: the interface draws over the scene, so nothing may cover the button itself.
        var glow = Ui.CreatePanel(holder.transform, "PowerFull", AnchorPreset.Center, Vector2.Zero, new Vector2(RING_SIZE + 30, RING_SIZE + 30), Color.clear, (RING_SIZE + 30) / 2);
        glow.raycastTarget = false;
        glow.borderWidth = 16;
        glow.borderColor = GlowColor;
        glow.sceneObject.AddComponent<Pulse>();
        button.powerFullPs = glow.sceneObject;

        var back = Ring(holder.transform, "RingBack", new Color(0.16f, 0.1f, 0.36f, 0.55f));
        back.type = ImageType.Simple;
        var ring = Ring(holder.transform, "Ring", RingColor);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 0;
        button.progressImage = ring;

        var bar = Ui.CreateRect(holder.transform, "PowerBar", AnchorPreset.Center, new Vector2(0, -RING_SIZE / 2 - 14), new Vector2(112, 30));
        var barBack = Ui.CreatePanel(bar.transform, "Back", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, HudStyle.ComboTrack, 15);
        barBack.raycastTarget = false;
        var barFill = Ui.CreatePanel(bar.transform, "Fill", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-6, -6), new Color(0.62f, 0.4f, 1f), 12);
        barFill.raycastTarget = false;
        barFill.gloss = 0.5f;
        barFill.type = ImageType.Filled;
        barFill.fillMethod = FillMethod.Horizontal;
        barFill.fillAmount = 0;
        var label = Ui.CreateText(bar.transform, "WandPower", "0/50", 22, Color.white, AnchorPreset.Stretch, new Vector2(0, 1), Vector2.Zero);
        label.outlineWidth = 2.5f;
        label.outlineColor = Ui.LabelOutline;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        button.uiProgressBar = bar;
        button.uiProgressImage = barFill;
        button.prgoressText = label;

        var hand = Ui.CreateImage(hud, "MagicWandHand", Engine.Current.Resources.LoadAsset<Sprite>("Icons/wand"), AnchorPreset.Center,
            new Vector2(60, 180), new Vector2(220, 220));
        hand.raycastTarget = false;
        hand.sceneObject.AddComponent<Sway>();
        game.magicWandHandObj = hand.sceneObject;
        hand.sceneObject.SetActive(false);
        game.flyPowerStarTemplate = () => Resources.Instantiate(POWER_STAR_PATH) ?? new SceneObject("PowerStar");
    }

    private static Image Ring(Transform parent, string name, Color color)
    {
        var ring = Ui.CreatePanel(parent, name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, Color.clear, RING_SIZE / 2);
        ring.raycastTarget = false;
        ring.borderWidth = 9;
        ring.borderColor = color;
        return ring;
    }

    /// <summary>Keeps an interface element over a scene object wherever the camera shows it.</summary>
    public sealed class ScreenFollower : Behaviour
    {
        public Transform? target;
        public RectTransform? rect;

        protected override void LateUpdate()
        {
            if (target == null || rect == null || !CameraManager.HasInstance || CameraManager.Instance.mainCamera == null) return;
            rect.SetScreenPosition(CameraManager.Instance.WorldToScreen(target.position));
        }
    }

    /// <summary>The full-power glow breathes.</summary>
    public sealed class Pulse : Behaviour
    {
        private float _t;

        protected override void Update()
        {
            _t += Time.unscaledDeltaTime;
            var s = 1f + 0.08f * MathF.Sin(_t * 6f);
            transform.localScale = new Vector3(s, s, 1);
        }
    }

    /// <summary>The wand hand waves while the wand works.</summary>
    public sealed class Sway : Behaviour
    {
        private float _t;

        protected override void OnEnable() => _t = 0;

        protected override void Update()
        {
            _t += Time.deltaTime;
            transform.localEulerAngles = new Vector3(0, 0, 25f * MathF.Sin(_t * 7f));
        }
    }
}
