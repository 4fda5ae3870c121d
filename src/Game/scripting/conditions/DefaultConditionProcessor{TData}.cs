namespace Veltaro.Conditions;

/// <summary>A leaf processor for one data kind.</summary>
public abstract class DefaultConditionProcessor<TData> : DefaultConditionProcessor
    where TData : class, IConditionData
{
    protected DefaultConditionProcessor(IConditionManager conditionManager)
        : base(conditionManager)
    {
    }

    /// <summary>The data being answered; kept after release until the next set-up.</summary>
    protected TData? Data { get; private set; }

    /// <inheritdoc />
    public override void Setup(IConditionData? data) => Data = (TData?)data;
}
