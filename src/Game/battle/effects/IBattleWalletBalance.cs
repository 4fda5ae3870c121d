using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>What the hero's battle wallet holds of a currency.</summary>
public interface IBattleWalletBalance
{
    long GetAmount(Config currency);
}
