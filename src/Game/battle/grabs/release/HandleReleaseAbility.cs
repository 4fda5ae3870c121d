using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Grabs;

/// <summary>What a grab does to the battle when it reaches the hero; a grab may carry several.</summary>
public abstract class HandleReleaseAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public abstract void OnRelease();

    /// <summary>The live hero unit, or null when no hero is alive.</summary>
    protected GameUnit? Hero => _battle?.Hero;
}
