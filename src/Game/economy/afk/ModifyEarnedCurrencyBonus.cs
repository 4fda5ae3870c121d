using Veltaro.Configs;

namespace Game.Meta.AFKRewards;

/// <summary>Minimal idle-reward bonus shell until the idle rewards land.</summary>
[TypeAlias("AFK.ModifyEarnedCurrency", 73)]
public class ModifyEarnedCurrencyBonus : IAFKRewardBonus
{
}
