using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>Puts the piggy bank's panel templates into an engine.</summary>
public static class PiggyBankModule
{
    public static void Register(Engine engine)
    {
        PiggyBankRewardPanel.Register(engine);
        PiggyBankPanel.Register();
        PiggyBankHomeEntry.Register();
    }
}
