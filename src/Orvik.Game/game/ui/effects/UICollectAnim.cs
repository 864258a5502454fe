/*
 * Runs the currency effect as one coroutine, with ani as both its handle and the busy flag.
 * BoombToCollectCurrency places the parent and starts BoomAndCollect, which creates the icons,
 * moves them twice through MoveAll, then cleans up and reports. StopAni ends a run early through
 * the same cleanup. currencyParent and the icon template must be set before a run for icons to
 * appear.
 */
using System.Collections;
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.UI.Effects;

/// <summary>
/// A burst of currency icons that then gather at a target: they spring out to random points in a
/// circle, rest, and fly in a straight line to the target at constant speed, one step a frame.
/// Positions are screen points (pixels, origin bottom left), like the rest of the interface.
/// </summary>
public sealed class UICollectAnim : Behaviour
{
    public delegate void AnimFinish();

    public RectTransform? currencyParent;
    public float range = 120f;
    public float timeToBoom = 0.3f;
    public float timeToStop = 0.2f;
    public float timeToCollect = 0.5f;
    public Image? iconTemplate;
    public Routine? ani;
    public Vector3 startPos;
    public readonly List<SceneObject> currencyObj = new();
    private bool _started;

    public bool isPlaying => ani != null;

    protected override void Update()
    {
        // One-time setup on the first update: the template is hidden because only its sprite and
        // size are used for the icons.
        if (_started) return;
        _started = true;
        var rect = sceneObject.GetComponent<RectTransform>();
        var p = rect?.screenPosition ?? Vector2.Zero;
        startPos = new Vector3(p, 0);
        iconTemplate?.sceneObject.SetActive(false);
    }

    public void SetCurrencyTemplate(Image image) => iconTemplate = image;

    public void BoombToCollectCurrency(Vector3 from, Vector3 to, int count, AnimFinish? animFinish)
    {
        startPos = from;
        // A request during a run is dropped, and its animFinish is not called.
        if (isPlaying) return;
        if (currencyParent != null)
        {
            currencyParent.SetScreenPosition(new Vector2(startPos.X, startPos.Y));
            currencyParent.sceneObject.SetActive(true);
        }
        ani = StartCoroutine(BoomAndCollect(to, count, animFinish));
    }

    public void StopAni()
    {
        // Stopping destroys the icons at once and does not invoke animFinish, so a caller relying
        // on the callback must settle its own state.
        if (!isPlaying) return;
        StopAllCoroutines();
        ani = null;
        DestoryCurrencys();
    }

    public void DestoryCurrencys()
    {
        currencyParent?.sceneObject.SetActive(false);
        // Icons may already have been destroyed elsewhere, hence the alive check before each one.
        foreach (var icon in currencyObj)
            if (SceneObject.IsAlive(icon)) SceneObject.Destroy(icon);
        currencyObj.Clear();
    }

    private IEnumerator BoomAndCollect(Vector3 to, int count, AnimFinish? animFinish)
    {
        var rects = new List<RectTransform>(count);
        var origin = currencyParent?.screenPosition ?? new Vector2(startPos.X, startPos.Y);
        // Without a template or parent no icon is made, yet the waits still run and animFinish is
        // still called.
        for (var i = 0; i < count && iconTemplate != null && currencyParent != null; i++)
        {
            var icon = Ui.CreateImage(currencyParent.transform, "Currency_" + i, iconTemplate.sprite, AnchorPreset.Center, Vector2.Zero,
                iconTemplate.rectTransform.sizeDelta);
            icon.raycastTarget = false;
            icon.transform.localScale = Vector3.One;
            icon.rectTransform.SetScreenPosition(origin);
            currencyObj.Add(icon.sceneObject);
            rects.Add(icon.rectTransform);
        }

        var random = Engine.Current.Random;
        var targets = new Vector2[rects.Count];
        for (var i = 0; i < targets.Length; i++)
        {
            // Uniform in the disc: the square root keeps the centre from crowding.
            var angle = random.Range(0f, MathF.Tau);
            // ScaleFactor turns range from canvas units into screen pixels. With range 120, a draw
            // of 0.25 gives a root of 0.5 and so a radius of 60 times the scale.
            var radius = range * MathF.Sqrt(random.Range(0f, 1f)) * Engine.Current.Ui.ScaleFactor;
            targets[i] = origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        yield return MoveAll(rects, targets, timeToBoom);
        yield return new WaitForSeconds(timeToStop);
        var goal = new Vector2(to.X, to.Y);
        // The array can be reused because the first flight is over; MoveAll reads the icons'
        // current positions again as its start.
        for (var i = 0; i < targets.Length; i++) targets[i] = goal;
        yield return MoveAll(rects, targets, timeToCollect);

        DestoryCurrencys();
        // Cleared before the callback, so animFinish may start a new run without being turned away
        // as busy.
        ani = null;
        animFinish?.Invoke();
    }

    // Straight lines at constant speed: each icon covers its distance in the given time.
    private static IEnumerator MoveAll(List<RectTransform> rects, Vector2[] targets, float duration)
    {
        // Start points are captured once and each step interpolates from them, so every icon
        // arrives together whatever its distance. At 0.1 s into a 0.5 s flight, k is 0.2.
        var from = new Vector2[rects.Count];
        for (var i = 0; i < from.Length; i++) from[i] = rects[i].screenPosition;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.deltaTime;
            var k = duration <= 0 ? 1f : Math.Min(1f, elapsed / duration);
            for (var i = 0; i < rects.Count; i++) rects[i].SetScreenPosition(Vector2.Lerp(from[i], targets[i], k));
        }
        // Puts the icons exactly on target, also when duration is zero or less and the loop never
        // runs.
        for (var i = 0; i < rects.Count; i++) rects[i].SetScreenPosition(targets[i]);
    }
}
