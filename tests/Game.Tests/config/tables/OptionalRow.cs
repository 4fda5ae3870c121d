using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

/// <summary>Nullable members and a base-class field, as some balance records declare them.</summary>
public sealed class OptionalRow : OptionalRowBase
{
    [ParseField("Bonus")]
    public int? Bonus { get; set; } = -1;

    [ParseField("Scale")]
    public float? Scale { get; set; } = -1f;

    [ParseField("Stamp")]
    private long _stamp = -1;

    public long Stamp => _stamp;
}
