using System.Collections;
using Game.YieldInstructions;

namespace Veltaro.Currency;

/// <summary>Adds the amount through the wallet manager; ends at once.</summary>
public sealed class IncreaseCurrencyInstructionProcessor(IWalletManager wallets) : YieldInstructionProcessor<IncreaseCurrencyYieldInstructionData>
{
    public override IEnumerator Process()
    {
        if (Data?.CurrencyConfig is { } currency)
        {
            wallets.IncreaseCurrencyAmount(currency, Data.Amount, Data.Placement);
        }

        yield break;
    }
}
