/*
 * Keeps the children as stable references and shows them through ICompositeConditionData as a
 * read-only list, so callers need not know the processor type.
 */
using System.Collections.Generic;
using Korvel.StableRef;

namespace Veltaro.Conditions.Composite;

/// <summary>Base of All and Any.</summary>
public abstract class CompositeConditionData<TProcessor> : ConditionData<TProcessor>, ICompositeConditionData
    where TProcessor : IConditionProcessor
{
    /// <summary>The authored children.</summary>
    public StableRefList<IConditionData> Children { get; set; } = new();

    IReadOnlyList<IConditionData?> ICompositeConditionData.Children => Children;
}
