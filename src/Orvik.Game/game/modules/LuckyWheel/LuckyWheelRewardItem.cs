using System.Globalization;
using System.Numerics;
using Orvik.Platform;

namespace Common.Module.LuckyWheel;

/// <summary>One slot of the wheel: its reward's icon and "+count", turned to its place on the wheel.</summary>
public sealed class LuckyWheelRewardItem : Behaviour
{
    public Image? _rewardImage;
    public Text? _rewardText;
    public float m_pixelsPerUnit = 100f;

    private LuckyWheelPanel? _rewardPanel;
    private LuckyWheelRewardInfo? _rewardInfo;
    private int _position;
    private bool _isOpened;

    public bool IsOpened => _isOpened;
    public int Position => _position;
    public LuckyWheelRewardInfo? RewardInfo => _rewardInfo;

    /// <summary>Where the icon shows now, as a screen point of the interface.</summary>
    public Vector3 RewardImagePosition => _rewardImage == null ? Vector3.Zero : new Vector3(_rewardImage.rectTransform.screenPosition, 0);

    public void Init(LuckyWheelPanel panel, LuckyWheelRewardInfo info, int position)
    {
        _rewardPanel = panel;
        _rewardInfo = info;
        _position = position;
        var sprite = panel.GetRewardConfigByType(info.Type)?.Image;
        if (_rewardImage != null)
        {
            _rewardImage.sprite = sprite;
            if (sprite != null) _rewardImage.rectTransform.sizeDelta = new Vector2(sprite.width, sprite.height) / 100f * m_pixelsPerUnit;
        }
        if (_rewardText != null) _rewardText.text = "+" + info.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetOpened(bool isOpened) => _isOpened = isOpened;
}
