using System.Numerics;
using Orvik.Game.Content;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI;

/// <summary>
/// The effect templates: the merge burst (a ring of sparks that fly out and shrink), the wand's
/// removal puff, and the pooled star and coin icons that fly to the counters.
/// </summary>
public static class EffectTemplates
{
    public const int SPARKS = 8;
    private static Mesh? s_spark;

    public static void Register(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(EffectController.BOMB_PATH, () => Burst("Bomb", new Color(1f, 0.85f, 0.3f), 0.9f));
        resources.RegisterTemplate(GameResources.RemoveItemEffect, () => Burst("RemoveItem", new Color(0.7f, 0.5f, 1f), 0.6f));
        resources.RegisterTemplate(GameResources.CollectFlyStarPath, () => FlyIcon(GameResources.CollectFlyStar, "star"));
        resources.RegisterTemplate(GameResources.CollectFlyCoinPath, () => FlyIcon(GameResources.CollectFlyCoin, "coin"));
    }

    private static Mesh Spark()
    {
        if (s_spark != null) return s_spark;
        var b = new MeshBuilder();
        Shapes.Sphere(b, Vector3.Zero, 0.12f, Color.white, 4, 6);
        return s_spark = b.ToMesh("spark");
    }

    private static SceneObject Burst(string name, Color color, float reach)
    {
        var root = new SceneObject(name);
        var material = new Material { color = color, unlit = true };
        for (var i = 0; i < SPARKS; i++)
        {
            var spark = new SceneObject("Spark");
            spark.transform.SetParent(root.transform, false);
            spark.AddComponent(new MeshRenderer { mesh = Spark(), material = material });
            var a = i * MathF.Tau / SPARKS;
            var to = new Vector3(MathF.Cos(a) * reach, 0.3f + (i % 2) * 0.2f, MathF.Sin(a) * reach);
            Tweens.Sequence().Append(spark.transform.DOLocalMove(to, 0.35f)).Join(spark.transform.DOScale(0f, 0.45f)).SetTarget(spark.transform);
        }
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
