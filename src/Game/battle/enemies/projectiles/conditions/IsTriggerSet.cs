using System;
using Game.Units;
using Veltaro.Utility.Assembly;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Met when the context has a bool variable named <see cref="Parameter"/> that is true.</summary>
[Serializable]
[DataType]
public class IsTriggerSet : ICondition
{
    [Variable]
    public string Parameter = string.Empty;

    public bool IsMet(GameUnit projectile, BlackboardStore context) => context.GetVariable(Parameter)?.GetValue() is true;
}
