namespace Veltaro.Conditions;

/// <summary>Data that stands for another condition; the manager builds the source instead.</summary>
public interface IProxyConditionData : IConditionData
{
    /// <summary>The condition stood for, or null when it is missing.</summary>
    IConditionData? Source { get; }
}
