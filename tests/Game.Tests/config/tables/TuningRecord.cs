/*
 * Binds the Speed field to a float that stays -1 until set.
 */
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

/// <summary>A small table-bound record.</summary>
public sealed class TuningRecord : OnlineConfigBase
{
    [ParseField("Speed")]
    public float Speed { get; set; } = -1f;
}
