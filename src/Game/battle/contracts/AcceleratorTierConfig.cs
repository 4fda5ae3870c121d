using Game.Modifiers;
using Veltaro.Configs;

namespace Game.Flow;

/// <summary>One battle-speed tier: who unlocks it and the modifier it puts on the battle's time scale.</summary>
public sealed class AcceleratorTierConfig : Config, ISearchableConfig
{
    /// <summary>Unlocks the tier; none leaves it to tier-unlocking effects.</summary>
    public IAcceleratorAdapter? Adapter { get; set; }

    public IFloatModifier? Modifier { get; set; }
}
