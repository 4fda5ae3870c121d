namespace Game.Analytics;

/// <summary>A saved 64-bit counter.</summary>
public sealed class LongData
{
    public long Value { get; set; }
}
