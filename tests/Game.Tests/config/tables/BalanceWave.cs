using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

/// <summary>A nested row record.</summary>
public sealed class BalanceWave : ITableRecord
{
    [ParseField("Key")]
    public string? Key { get; set; }

    [ParseField("Item")]
    public string? Item { get; set; }

    /// <summary>Every row's item of the block or group.</summary>
    [ParseField("Item")]
    public string[] Items { get; set; } = [];

    [ParseField("Size")]
    public int Size { get; set; }
}
