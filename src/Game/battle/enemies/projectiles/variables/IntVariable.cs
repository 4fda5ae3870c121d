using System;
using Veltaro.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>A context variable of int that a projectile's stored context can name.</summary>
[Serializable]
public class IntVariable : Variable<int>
{
    public IntVariable()
    {
    }

    public IntVariable(int value)
        : base(value)
    {
    }

    public override IVariable Clone() => new IntVariable(Value);
}
