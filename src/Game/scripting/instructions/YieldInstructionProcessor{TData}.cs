namespace Game.YieldInstructions;

/// <summary>A processor that reads its record as <typeparamref name="TData"/>.</summary>
public abstract class YieldInstructionProcessor<TData> : YieldInstructionProcessor
    where TData : class, IYieldInstructionData
{
    /// <summary>The record, typed; none for utility use.</summary>
    public new TData? Data { get; private set; }

    /// <summary>Resets the per-use state and prepares the run; runs when the processor is taken.</summary>
    protected virtual void OnInitialize()
    {
    }

    /// <summary>A record of another type fails with an invalid-cast error.</summary>
    protected sealed override void OnSetup()
    {
        Data = base.Data is null ? null : (TData)base.Data;
        OnInitialize();
    }
}
