using System;
using Veltaro.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>A context variable of float that a projectile's stored context can name.</summary>
[Serializable]
public class FloatVariable : Variable<float>
{
    public FloatVariable()
    {
    }

    public FloatVariable(float value)
        : base(value)
    {
    }

    public override IVariable Clone() => new FloatVariable(Value);
}
