using System;
using Veltaro.Achievements;
using Veltaro.Currency;

namespace Game.Achievements;

/// <summary>Complete once the currency ever earned reaches the target; reported in steps when incremental.</summary>
public sealed class CurrencyEarnedAchievementConfig : AchievementConfig
{
    public CurrencyConfig? CurrencyConfig { get; set; }

    public int TargetValue { get; set; }

    public override Type? AchievementType => typeof(CurrencyEarnedAchievement);
}
