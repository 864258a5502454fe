using Orvik.Game.Content.Tables;

namespace Orvik.Game.Config;

/// <summary>
/// The configuration record of one level as the game plays it. Built from a level table row, or by
/// hand for a custom level.
/// </summary>
public sealed class LevelEntity : LevelFields
{
    public LevelEntity() { }

    /// <summary>Copies the row field by field; the item array is the row's own, not a copy.</summary>
    public LevelEntity(LevelDesign design) => CopyFrom(design);
}
