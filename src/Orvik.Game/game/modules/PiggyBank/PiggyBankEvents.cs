using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>Tells the pig button and the purchase panel that the bank's content changed.</summary>
public static class PiggyBankEvents
{
    /// <summary>Carries the bank's content, capped at the maximum.</summary>
    public delegate void PiggyBankCoinChangedDelegate(int coin);

    private sealed class Handlers
    {
        public PiggyBankCoinChangedDelegate? PiggyBankCoinChanged;
    }

    private static Handlers S => EngineState<Handlers>.Value;

    public static event PiggyBankCoinChangedDelegate? PiggyBankCoinChanged
    {
        add => S.PiggyBankCoinChanged += value;
        remove => S.PiggyBankCoinChanged -= value;
    }

    public static void SendPiggyBankCoinChangedEvent(int coin) => EngineState<Handlers>.Existing?.PiggyBankCoinChanged?.Invoke(coin);
}
