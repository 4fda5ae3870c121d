using System;
using Engine.Physics;
using Veltaro.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>A context variable of LayerMask that a projectile's stored context can name.</summary>
[Serializable]
public class LayerMaskVariable : Variable<LayerMask>
{
    public LayerMaskVariable()
    {
    }

    public LayerMaskVariable(LayerMask value)
        : base(value)
    {
    }

    public override IVariable Clone() => new LayerMaskVariable(Value);
}
