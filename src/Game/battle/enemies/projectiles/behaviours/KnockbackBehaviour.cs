using System;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Veltaro.Utility.Assembly;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Knocks the unit stored under <see cref="Target"/> back by <see cref="Distance"/> units of the field.</summary>
[Serializable]
[DataType]
public class KnockbackBehaviour : Behaviour
{
    [NonSerialized]
    private GameUnit? _target;

    /// <summary>The context key of the unit to push.</summary>
    public string Target { get; set; } = Vars.Target;

    /// <summary>In units of the field, not world units.</summary>
    public float Distance { get; set; }

    public override void Initialize(GameUnit projectile, BlackboardStore context)
    {
        base.Initialize(projectile, context);
        _target = context.Read<GameUnit?>(Target);
    }

    public override void Reset()
    {
    }

    public override void Execute()
    {
        if (_target?.GetAbility<EnemyKnockbackAbility>() is { } knockback)
        {
            var unitDistance = Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.UnitDistance ?? 1f;
            knockback.Execute(Distance * unitDistance);
        }
    }
}
