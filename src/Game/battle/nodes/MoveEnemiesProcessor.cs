using System.Collections.Generic;
using System.Numerics;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Behaviour;

/// <summary>
/// Runs <see cref="MoveEnemies"/>: the enemies are fixed when the node starts; inactive, excluded and frozen ones
/// sit the turn out. Each enemy's turn ends only when its own turn behaviour (move, attack, summon) has ended.
/// </summary>
public sealed class MoveEnemiesProcessor(BattleLevel? battle = null) : BehaviourProcessor<MoveEnemies>
{
    private readonly List<(float Distance, EnemyUnit Enemy)> _order = new();
    private BehaviourProcessor? _turns;

    protected override void OnStart()
    {
        _order.Clear();
        var spawner = battle?.Get<LevelSpawnEnemiesAbility>();
        var heroPosition = battle?.Hero?.Transform.Position ?? Vector3.Zero;
        for (var i = 0; spawner is not null && i < spawner.Enemies.Count; i++)
        {
            var enemy = spawner.Enemies[i];
            if (CanAct(enemy))
            {
                _order.Add((Vector3.Distance(enemy.Transform.Position, heroPosition), enemy));
            }
        }

        // Insertion sort: stable, so enemies at the same distance keep their spawn order.
        for (var i = 1; i < _order.Count; i++)
        {
            for (var j = i; j > 0 && _order[j - 1].Distance > _order[j].Distance; j--)
            {
                (_order[j - 1], _order[j]) = (_order[j], _order[j - 1]);
            }
        }

        var sequence = new Sequence();
        foreach (var (_, enemy) in _order)
        {
            sequence.Add(Turn(enemy));
        }

        _turns = BehaviourFactory.Create(sequence);
    }

    protected override BehaviourStatus OnTick() => _turns?.Tick() ?? BehaviourStatus.Success;

    protected override void OnStop() => _turns?.Reset();

    private static bool CanAct(GameUnit enemy) =>
        enemy.GameObject.ActiveInHierarchy
        && enemy.GetAbility<ExcludeFromTurnAbility>() is not { IsActive: true }
        && enemy.GetAbility<EnemyFreezeAbility>() is not { IsFrozen: true };

    private Sequence Turn(GameUnit enemy)
    {
        var turn = enemy.GetAbility<IEnemyTurn>();
        return new Sequence
        {
            new TriggerDynamicActions(MoveEnemies.SingleEnemyTurnStart),
            new Lambda
            {
                OnStart = () => turn?.AddActivator(this),
                OnTick = () => turn?.Tick() ?? BehaviourStatus.Success,
                OnStop = () => turn?.RemoveActivator(this),
            },
            new TriggerDynamicActions(MoveEnemies.SingleEnemyTurnEnd),
        };
    }
}
