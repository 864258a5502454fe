namespace Orvik.Game.Content.Tables;

/// <summary>One row of the level table: one level, in level order.</summary>
public sealed class LevelDesign : LevelFields;
