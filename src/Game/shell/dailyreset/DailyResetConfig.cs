using System;
using Veltaro.Configs;

namespace Game.DailyReset;

/// <summary>The time of day at which the game's day starts over; whole days in it are ignored.</summary>
public class DailyResetConfig : Config, ISingletonConfig
{
    public TimeSpan DailyResetTime { get; set; }
}
