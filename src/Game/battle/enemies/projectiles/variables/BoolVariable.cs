using System;
using Veltaro.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>A context variable of bool that a projectile's stored context can name.</summary>
[Serializable]
public class BoolVariable : Variable<bool>
{
    public BoolVariable()
    {
    }

    public BoolVariable(bool value)
        : base(value)
    {
    }

    public override IVariable Clone() => new BoolVariable(Value);
}
