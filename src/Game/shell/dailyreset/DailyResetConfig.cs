using System;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.DailyReset;

/// <summary>The time of day at which the game's day starts over; whole days in it are ignored. Filled from its balance table.</summary>
public class DailyResetConfig : OnlineConfigBase, ISingletonConfig
{
    [ParseField("DailyResetTime")]
    public TimeSpan DailyResetTime { get; set; }
}
