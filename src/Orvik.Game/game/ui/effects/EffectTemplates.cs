using System.Numerics;
using Orvik.Game.Content.Meshes;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI.Effects;

/// <summary>
/// The effect templates: the merge burst (a widening ring and sparks that fly out and shrink), the
/// wand's removal puff, the pooled star and coin icons that fly to the counters, the rising notice.
/// </summary>
public static class EffectTemplates
{
    public const int SPARKS = 8;

    // Generated once for the process and shared read-only by every engine and burst: the game
    // never changes a mesh once built, so no run can see another's.
    private static readonly Lazy<Mesh> s_spark = new(BuildSpark);
    private static readonly Lazy<Mesh> s_ring = new(BuildRing);

    public static void Register(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(EffectController.BOMB_PATH, () => Burst("Bomb", new Color(1f, 0.85f, 0.3f), 0.9f));
        resources.RegisterTemplate(GameResources.RemoveItemEffect, () => Burst("RemoveItem", new Color(0.7f, 0.5f, 1f), 0.6f));
        resources.RegisterTemplate(GameResources.CollectFlyStarPath, () => FlyIcon(GameResources.CollectFlyStar, "star"));
        resources.RegisterTemplate(GameResources.CollectFlyCoinPath, () => FlyIcon(GameResources.CollectFlyCoin, "coin"));
        resources.RegisterTemplate(RiseText.PATH, RiseText.Build);
    }

    private static Mesh Spark() => s_spark.Value;

    private static Mesh Ring() => s_ring.Value;

    private static Mesh BuildSpark()
    {
        var b = new MeshBuilder();
        Shapes.Sphere(b, Vector3.Zero, 0.17f, Color.white, 4, 6);
        return b.ToMesh("spark");
    }

    private static Mesh BuildRing()
    {
        var b = new MeshBuilder();
        Shapes.Torus(b, 0.5f, 0.06f, Shapes.Solid(Color.white), 20, 4);
        return b.ToMesh("burst ring");
    }

    /// <summary>
    /// A burst: a ring that widens and fades, and sparks of the colour and white thrown out and
    /// up, shrinking as they go. It runs by itself from the moment it is made.
    /// </summary>
    private static SceneObject Burst(string name, Color color, float reach)
    {
        var root = new SceneObject(name);
        var sparkMaterial = new Material { color = color, unlit = true };
        var whiteMaterial = new Material { color = Color.Lerp(color, Color.white, 0.7f), unlit = true };
        for (var i = 0; i < SPARKS; i++)
        {
            var spark = new SceneObject("Spark");
            spark.transform.SetParent(root.transform, false);
            spark.AddComponent(new MeshRenderer { mesh = Spark(), material = i % 2 == 0 ? sparkMaterial : whiteMaterial });
            var a = i * MathF.Tau / SPARKS;
            var far = reach * (i % 2 == 0 ? 1f : 0.7f);
            var to = new Vector3(MathF.Cos(a) * far, 0.3f + (i % 3) * 0.2f, MathF.Sin(a) * far);
            spark.transform.localScale = new Vector3(i % 2 == 0 ? 1.2f : 0.8f);
            Tweens.Sequence().Append(spark.transform.DOLocalMove(to, 0.35f).SetEase(Ease.OutCubic)).Join(spark.transform.DOScale(0f, 0.45f).SetEase(Ease.InQuad))
                .SetTarget(spark.transform);
        }
        var ring = new SceneObject("Ring");
        ring.transform.SetParent(root.transform, false);
        ring.transform.localPosition = new Vector3(0, 0.25f, 0);
        ring.transform.localScale = new Vector3(0.3f);
        var ringMaterial = new Material { color = Color.Lerp(color, Color.white, 0.4f), unlit = true };
        ring.AddComponent(new MeshRenderer { mesh = Ring(), material = ringMaterial, transparent = true });
        var fade = 1f;
        Tweens.Sequence().Append(ring.transform.DOScale(reach * 2.2f, 0.4f).SetEase(Ease.OutQuad))
            .Join(Tweens.To(() => fade, v =>
            {
                fade = v;
                ringMaterial.color = ringMaterial.color.WithAlpha(v);
            }, 0f, 0.4f).SetEase(Ease.InQuad))
            .SetTarget(ring.transform);
        return root;
    }

    private static SceneObject FlyIcon(string name, string icon)
    {
        var root = new SceneObject(name);
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.TopLeft with { pivot = new Vector2(0.5f, 0.5f) });
        rect.sizeDelta = new Vector2(48, 48);
        var img = root.AddComponent<Image>();
        img.sprite = Engine.Current.Resources.LoadAsset<Sprite>("Icons/" + icon);
        img.preserveAspect = true;
        img.raycastTarget = false;
        return root;
    }
}
