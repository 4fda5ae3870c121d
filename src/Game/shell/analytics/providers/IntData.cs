namespace Game.Analytics;

/// <summary>A saved 32-bit counter.</summary>
public sealed class IntData
{
    public int Value { get; set; }
}
