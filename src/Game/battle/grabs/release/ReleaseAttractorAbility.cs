using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Grabs;

/// <summary>Where a grab's release particle flies.</summary>
public abstract class ReleaseAttractorAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>The anchor to fly to; null when there is none.</summary>
    public abstract Transform? GetAttractor();

    protected GameUnit? Hero => _battle?.Hero;
}
