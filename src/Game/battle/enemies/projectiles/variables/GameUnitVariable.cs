using System;
using Game.Units;
using Veltaro.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>A context variable of GameUnit that a projectile's stored context can name.</summary>
[Serializable]
public class GameUnitVariable : Variable<GameUnit?>
{
    public GameUnitVariable()
    {
    }

    public GameUnitVariable(GameUnit? value)
        : base(value)
    {
    }

    public override IVariable Clone() => new GameUnitVariable(Value);
}
