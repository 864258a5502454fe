using System.Text.Json.Serialization;
using Orvik.Game.Content.Icons;
using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>The icon of one reward type; <see cref="image"/> names an interface icon ("coin", "hint").</summary>
public sealed class StageChestRewardConfig
{
    public StageChestRewardType type;
    public string image = "";

    [JsonIgnore] public StageChestRewardType Type => type;

    /// <summary>The icon's picture, or null when no icon of that name exists.</summary>
    [JsonIgnore] public Sprite? Image => string.IsNullOrEmpty(image) ? null : Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + image);
}
