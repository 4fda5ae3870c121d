namespace Veltaro.Conditions;

/// <summary>Builds, pools and releases condition processors.</summary>
public interface IConditionManager
{
    /// <summary>
    /// A set-up processor for <paramref name="data"/> taken from the pool; a missing condition gives one that is
    /// always met and never notifies.
    /// </summary>
    IConditionProcessor BuildConditionProcessor(IConditionData? data);

    /// <summary>Releases the processor, its children first, back to the pools.</summary>
    void ReleaseConditionProcessor(IConditionProcessor processor);

    /// <summary>One answer: builds, asks and releases (also when the question fails).</summary>
    bool IsMet(IConditionData? data, Veltaro.Blackboard.Blackboard? context = null);
}
