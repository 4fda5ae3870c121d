using Game.Effects;
using Mireluck.UnitFramework;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Units;

/// <summary>The game's unit type.</summary>
public class GameUnit : Unit<GameUnit>, IEffectUnit
{
    /// <summary>The unit's identity.</summary>
    public UniqueIdentifier Id = new();

    /// <inheritdoc />
    public IEffectContainer GetEffectContainer() =>
        GetAbility<EffectContainerAbility>() ?? AddAbility<EffectContainerAbility>();
}
