using Orvik.Platform;
using Veltra;

namespace Orvik.Game.UI.Boosters;

/// <summary>On a button that plays a rewarded video: the video sign while one is ready, a loading sign otherwise.</summary>
public sealed class VideoStatusIcon : Behaviour
{
    public const float CHECK_INTERVAL = 0.5f;

    public SceneObject? vedioObj;
    public SceneObject? loadingObj;
    private float _timer;

    protected override void Start() => Check();

    protected override void Update()
    {
        _timer += Time.unscaledDeltaTime;
        if (_timer > CHECK_INTERVAL) Check();
    }

    private void Check()
    {
        _timer = 0;
        var ready = AdsManager.instance?.IsRewardedVideoAvailable() == true;
        vedioObj?.SetActive(ready);
        loadingObj?.SetActive(!ready);
    }
}
