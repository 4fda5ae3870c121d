/*
 * Copies owner, target, amount and damage type out of the context in Initialize and deals them in
 * Execute. Later writes to those context variables do not change the hit until Initialize runs
 * again.
 */
using System;
using Game.Enemies;
using Game.Heroes;
using Game.Units;
using Veltaro.Utility.Assembly;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Deals the context's damage to its target.</summary>
[Serializable]
[DataType]
public class DirectDamageBehaviour : Behaviour
{
    [NonSerialized]
    private GameUnit? _owner;

    [NonSerialized]
    private GameUnit? _target;

    [NonSerialized]
    private float _amount;

    [NonSerialized]
    private DamageType _type;

    public override void Initialize(GameUnit projectile, BlackboardStore context)
    {
        base.Initialize(projectile, context);
        _owner = context.Read<GameUnit?>(Vars.Owner);
        _target = context.Read<GameUnit?>(Vars.Target);
        _amount = context.Read<float>(Vars.Damage.Amount);
        _type = context.Read<DamageType>(Vars.Damage.Type);
    }

    public override void Reset()
    {
    }

    /// <summary>
    /// A missing target, or one without the ability, makes this do nothing. Repeats are not limited
    /// here: each call deals the full amount again.
    /// </summary>
    public override void Execute() => _target?.GetAbility<TakeDamageAbility>()?.TakeDamage(_owner, _amount, _type);
}
