using Game.Shop;
using Korvel.StableRef;

namespace Game.Skills;

/// <summary>When and for how much the vendor appears in levels of one size.</summary>
public sealed class VendorWaveRange
{
    /// <summary>The number of battle waves of the levels this row applies to.</summary>
    public int WaveCount { get; set; }

    /// <summary>The lowest wave after which the vendor may appear.</summary>
    public int MinWave { get; set; }

    /// <summary>The highest such wave, included.</summary>
    public int MaxWave { get; set; }

    /// <summary>The basic offer's price; the authored name is kept as it stands.</summary>
    public StableRef<ICost> FisrtCost { get; set; } = new();

    public StableRef<ICost> SuperCost { get; set; } = new();
}
