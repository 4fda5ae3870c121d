using Engine.Core;
using Game.Modifiers;

namespace Game.Utility.Extensions;

/// <summary>Chance rolls against modifiable values.</summary>
public static class ModifiableFloatExtensions
{
    /// <summary>A roll against the current value of <paramref name="chance"/>, which must be given.</summary>
    public static bool IsProceed(this ModifiableFloat chance) => chance.Value.IsProceed();

    /// <summary>The roll drawn from <paramref name="random"/>.</summary>
    public static bool IsProceed(this ModifiableFloat chance, RandomSource random) => chance.Value.IsProceed(random);
}
