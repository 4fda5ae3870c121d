using Game.Heroes;
using Game.Units;

namespace Game.Flow;

/// <summary>The hero's health reports it dead; false while there is no hero.</summary>
public sealed class HeroDeadCondition(BattleLevel? battle = null) : GameCondition
{
    public override bool IsMet() =>
        battle?.Hero?.GetAbility<HealthAbility>() is { IsDead: true };
}
