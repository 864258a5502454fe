namespace Orvik.Platform;

public interface IHapticsOutput
{
    void Pulse(long milliseconds);
}

public sealed class HapticsPlayer(IHapticsOutput? output)
{
    public void Pulse(long milliseconds) => output?.Pulse(milliseconds);
}
