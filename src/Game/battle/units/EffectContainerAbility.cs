using Game.Effects;

namespace Game.Units;

/// <summary>The effects placed on a game unit.</summary>
public sealed class EffectContainerAbility : EffectContainerAbility<GameUnit>
{
}
