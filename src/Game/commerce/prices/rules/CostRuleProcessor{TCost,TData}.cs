using System;

namespace Game.Shop;

/// <summary>A rule processor for prices of kind <typeparamref name="TCost"/> over data <typeparamref name="TData"/>.</summary>
public abstract class CostRuleProcessor<TCost, TData> : CostRuleProcessor
    where TCost : class, ICost
    where TData : class, ICostRule
{
    public TData Data { get; private set; } = null!;

    /// <summary>Data of another type is an invalid-cast error.</summary>
    public override void Setup(ICostRule data) => Data = (TData)data;

    public sealed override bool CanApply(ICost cost, Veltaro.Blackboard.Blackboard context) => cost is TCost price && CanApply(price, context);

    public sealed override void Apply(ICost cost, Veltaro.Blackboard.Blackboard context, Action proceed, Action cancel)
    {
        if (cost is TCost price)
        {
            Apply(price, context, proceed, cancel);
            return;
        }

        proceed();
    }

    protected virtual bool CanApply(TCost cost, Veltaro.Blackboard.Blackboard context) => true;

    protected abstract void Apply(TCost cost, Veltaro.Blackboard.Blackboard context, Action proceed, Action cancel);
}
