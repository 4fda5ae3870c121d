using System;
using Game.Heroes;
using Veltaro.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>A context variable of DamageType that a projectile's stored context can name.</summary>
[Serializable]
public class DamageTypeVariable : Variable<DamageType>
{
    public DamageTypeVariable()
    {
    }

    public DamageTypeVariable(DamageType value)
        : base(value)
    {
    }

    public override IVariable Clone() => new DamageTypeVariable(Value);
}
