using System.Collections.Generic;

namespace Veltaro.Conditions.Composite;

/// <summary>Data with child conditions.</summary>
public interface ICompositeConditionData : IConditionData
{
    /// <summary>The children in order; a missing entry reads as null.</summary>
    IReadOnlyList<IConditionData?> Children { get; }
}
