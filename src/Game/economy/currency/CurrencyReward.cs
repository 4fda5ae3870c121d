using Veltaro.Rewards;

namespace Veltaro.Currency;

/// <summary>Minimal reward shell until the economy subsystem lands.</summary>
public class CurrencyReward : IReward
{
}
