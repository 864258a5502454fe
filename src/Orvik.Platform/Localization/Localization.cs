namespace Orvik.Platform;

public sealed class Localization
{
}
