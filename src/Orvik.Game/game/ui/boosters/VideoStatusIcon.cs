using Orvik.Platform;
using Veltra;

namespace Orvik.Game.UI.Boosters;

/// <summary>
/// On a button that plays a rewarded video: the video sign while one is ready, a loading sign while
/// one may come soon, and a greyed video sign on a button that does nothing when there is none
/// for now (never a loading sign that spins for ever).
/// </summary>
public sealed class VideoStatusIcon : Behaviour
{
    public const float CHECK_INTERVAL = 0.5f;
    public static readonly Color UnavailableTint = new(0.55f, 0.55f, 0.6f, 0.55f);

    public SceneObject? vedioObj;
    public SceneObject? loadingObj;
    public Selectable? button;
    private float _timer;

    public enum State { Ready, Loading, NoVideo }

    /// <summary>The state shown.</summary>
    public State Shown { get; private set; }

    protected override void Start() => Check();

    protected override void Update()
    {
        _timer += Time.unscaledDeltaTime;
        if (_timer > CHECK_INTERVAL) Check();
    }

    public static State Current()
    {
        var ads = AdsManager.instance;
        if (ads?.IsRewardedVideoAvailable() == true) return State.Ready;
        return ads?.IsRewardedVideoLoading() == true ? State.Loading : State.NoVideo;
    }

    public void Check()
    {
        _timer = 0;
        Shown = Current();
        Apply(Shown, vedioObj, loadingObj, button);
    }

    /// <summary>Shows a state on a video sign, a loading sign and the button they sit on.</summary>
    public static void Apply(State state, SceneObject? video, SceneObject? loading, Selectable? button)
    {
        video?.SetActive(state != State.Loading);
        loading?.SetActive(state == State.Loading);
        if (video?.GetComponent<Image>() is { } sign) sign.color = state == State.NoVideo ? UnavailableTint : Color.white;
        if (button != null) button.interactable = state == State.Ready;
    }
}
