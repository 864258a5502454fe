namespace Common.Module.Activity;

/// <summary>The price backgrounds of the bundle's stages: locked, on offer, passed.</summary>
public static class ActivityTextures
{
    public const string BundleProgressPriceBgActive = "ActivityPanel/Textures/Bundle/BundleProgressPriceBgActive";
    public const string BundleProgressPriceBgLock = "ActivityPanel/Textures/Bundle/BundleProgressPriceBgLock";
    public const string BundleProgressPriceBgOverdue = "ActivityPanel/Textures/Bundle/BundleProgressPriceBgOverdue";
}
