/*
 * Keeps the home screen's pig in step with the stored coins. Awake subscribes to the bank's change
 * event and OnDestroy unsubscribes; the event and the first Update both lead to UpdateUI. That
 * method ignores the event's number and asks PiggyBankHelper again, so it can be called at any
 * time.
 */
using System.Numerics;
using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>
/// The pig button of the home screen: still while the bank cannot be bought, wobbling and
/// sparkling once it can.
/// </summary>
public sealed class PiggyBankHomeBtn : Behaviour
{
    public const float WOBBLE_ANGLE = 8f;
    public const float WOBBLE_PERIOD = 0.9f;

    public RectTransform? piggyTransform;
    public PiggyBankWobble? fullAnimation;
    public SceneObject? fullPs;

    private bool _started;

    protected override void Awake() => PiggyBankEvents.PiggyBankCoinChanged += OnCoinChanged;

    protected override void OnDestroy() => PiggyBankEvents.PiggyBankCoinChanged -= OnCoinChanged;

    protected override void Update()
    {
        // Only the first frame refreshes; after that, changes arrive through the event.
        if (_started) return;
        _started = true;
        UpdateUI();
    }

    private void OnCoinChanged(int coin) => UpdateUI();

    public void UpdateUI()
    {
        var canOpen = PiggyBankHelper.IsPiggyBankCanOpen();
        if (!canOpen)
        {
            // Sets the pig upright, since a wobble may have left it tilted.
            if (piggyTransform != null) piggyTransform.transform.localEulerAngles = Vector3.Zero;
            fullAnimation?.Stop();
        }
        else
        {
            fullAnimation?.Play();
        }
        fullPs?.SetActive(canOpen);
    }
}
