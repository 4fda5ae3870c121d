using Veltaro.Configs;

namespace Game.Effects;

/// <summary>The hero's battle wallet, paid into by the currency effect; the hero must live when it pays.</summary>
public interface IBattleWallet
{
    void IncreaseCurrency(Config currency, int amount, string window, string reason);
}
