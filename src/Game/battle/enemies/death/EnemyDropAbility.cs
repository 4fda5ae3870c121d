using System;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Enemies;

/// <summary>Leaves items of an enemy on the battlefield, where the run keeps them.</summary>
public class EnemyDropAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>One drop of <paramref name="itemConfig"/> at the enemy, carrying copies of the enemy's board.</summary>
    public GameUnit? Drop(ItemConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        var unit = Unit ?? throw new InvalidOperationException("The drop ability has no unit.");
        var spawner = _battle?.Get<LevelSpawnDropsAbility>();
        if (spawner is null)
        {
            return null;
        }

        var drop = spawner.Spawn(itemConfig, unit.Transform.Position, null, saveDrop: true);
        CopyBoard(unit, drop);
        drop.GetAbility<DropAnimationAbility>()?.Appear();
        return drop;
    }

    /// <summary>Every variable of the source's board, each cloned, under the same key on the drop.</summary>
    internal static void CopyBoard(GameUnit source, GameUnit drop)
    {
        if (source.GetAbility<BlackboardAbility>() is not { } from)
        {
            return;
        }

        var to = drop.GetOrAddAbility<BlackboardAbility>();
        foreach (var (key, variable) in from.Blackboard.Variables)
        {
            to.SetVariable(key, variable.Clone());
        }
    }
}
