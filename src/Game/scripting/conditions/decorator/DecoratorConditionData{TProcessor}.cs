/*
 * Keeps the single child as a stable reference and unwraps it for callers that know only
 * IDecoratorConditionData, whatever the processor type.
 */
using Korvel.StableRef;

namespace Veltaro.Conditions.Decorator;

/// <summary>Base of Not.</summary>
public abstract class DecoratorConditionData<TProcessor> : ConditionData<TProcessor>, IDecoratorConditionData
    where TProcessor : IConditionProcessor
{
    /// <summary>The authored child.</summary>
    public StableRef<IConditionData> Child { get; set; } = new();

    IConditionData? IDecoratorConditionData.Child => Child.Value;
}
