using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>One level's two values: the "Normal" groups read the first, every other group the second.</summary>
public sealed class LevelEffectOnlineData : ITableRecord
{
    [ParseField("NormalValue")]
    public float NormalValue { get; set; }

    [ParseField("SValue")]
    public float SValue { get; set; }
}
