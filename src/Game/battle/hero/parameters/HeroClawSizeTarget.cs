using Game.Effects;
using Game.Modifiers;
using Game.Units;

namespace Game.Heroes;

/// <summary>The claw size of the hero standing in the battle, for the claw-size effect.</summary>
public sealed class HeroClawSizeTarget(BattleLevel battle) : IClawSizeTarget
{
    /// <inheritdoc />
    public IModifiableValue<float>? ClawSize => battle.Hero?.GetAbility<HeroParametersAbility>()?.ClawSize;
}
