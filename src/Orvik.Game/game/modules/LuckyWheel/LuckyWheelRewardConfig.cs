using System.Text.Json.Serialization;
using Orvik.Game.Content.Icons;
using Orvik.Platform;

namespace Common.Module.LuckyWheel;

/// <summary>The icon of one reward type; <see cref="image"/> names an interface icon ("coin", "hint").</summary>
public sealed class LuckyWheelRewardConfig
{
    public LuckyWheelRewardType type;
    public string image = "";

    [JsonIgnore] public LuckyWheelRewardType Type => type;

    [JsonIgnore] public Sprite? Image => string.IsNullOrEmpty(image) ? null : Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + image);
}
