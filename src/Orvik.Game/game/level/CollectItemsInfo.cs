namespace Orvik.Game.Level;

/// <summary>The kind a revive completes, and that kind's items already in the tray.</summary>
public sealed record CollectItemsInfo(int collectItemId, List<Item> alreadyCollectItems);
