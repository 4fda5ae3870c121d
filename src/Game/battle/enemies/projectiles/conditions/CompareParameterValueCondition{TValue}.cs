using System;
using System.Collections.Generic;
using Game.Units;
using Game.Utility.Comparison;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>
/// Met when the context variable named <see cref="Parameter"/> compares to <see cref="Value"/> as <see cref="Result"/>
/// says; values that cannot be ordered are met when equal; a missing variable is not met.
/// </summary>
[Serializable]
public class CompareParameterValueCondition<TValue> : ICondition
{
    [Variable]
    public string Parameter = string.Empty;

    public ComparisonResult Result = ComparisonResult.Equals;

    public TValue Value = default!;

    public bool IsMet(GameUnit projectile, BlackboardStore context)
    {
        if (context.GetVariable(Parameter)?.GetValue() is not TValue stored)
        {
            return false;
        }

        if (stored is IComparable<TValue> or IComparable)
        {
            var outcome = Comparer<TValue>.Default.Compare(stored, Value).ToComparisonResult();
            return (Result & outcome) != 0;
        }

        return EqualityComparer<TValue>.Default.Equals(stored, Value);
    }
}
