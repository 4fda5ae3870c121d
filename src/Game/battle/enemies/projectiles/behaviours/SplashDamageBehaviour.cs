/*
 * Damages the units found around the projectile's position at the moment of Execute. Owner, range,
 * layer mask, amount and type are copied from the context in Initialize, so later context writes
 * have no effect until it runs again. Execute first gathers the distinct units and then damages
 * them; each takes the full amount, whatever its distance.
 */
using System;
using System.Collections.Generic;
using Engine.Physics;
using Game.Enemies;
using Game.Heroes;
using Game.Units;
using Game.Utility.Extensions;
using Veltaro.Utility.Assembly;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Deals the context's damage to every unit in a circle of world units around the projectile.</summary>
[Serializable]
[DataType]
public class SplashDamageBehaviour : Behaviour
{
    /// <summary>
    /// Scratch list reused between calls to avoid allocating one per hit; it is empty outside
    /// Execute unless a call threw.
    /// </summary>
    [NonSerialized]
    private readonly List<GameUnit> _hit = new();

    [NonSerialized]
    private GameUnit? _owner;

    [NonSerialized]
    private float _range;

    [NonSerialized]
    private LayerMask _layer;

    [NonSerialized]
    private float _amount;

    [NonSerialized]
    private DamageType _type;

    public override void Initialize(GameUnit projectile, BlackboardStore context)
    {
        base.Initialize(projectile, context);
        _owner = context.Read<GameUnit?>(Vars.Owner);
        _range = context.Read<float>(Vars.Damage.Range);
        _layer = context.Read<LayerMask>(Vars.Damage.Layer);
        _amount = context.Read<float>(Vars.Damage.Amount);
        _type = context.Read<DamageType>(Vars.Damage.Type);
    }

    public override void Reset()
    {
    }

    public override void Execute()
    {
        // A unit with several colliders is found once per collider; it is hit once.
        _hit.Clear();
        foreach (var unit in Projectile.Transform.GetUnitsInRadius<GameUnit>(_range, _layer))
        {
            if (!_hit.Contains(unit))
            {
                _hit.Add(unit);
            }
        }

        // Damage starts only once the search has been read to its end, so the effects of a hit
        // cannot disturb the enumeration.
        for (var i = 0; i < _hit.Count; i++)
        {
            _hit[i].GetAbility<TakeDamageAbility>()?.TakeDamage(_owner, _amount, _type);
        }

        // Releases the references, so this node does not keep the units reachable until its next
        // use.
        _hit.Clear();
    }
}
