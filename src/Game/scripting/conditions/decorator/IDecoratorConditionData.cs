namespace Veltaro.Conditions.Decorator;

/// <summary>Data wrapping one condition.</summary>
public interface IDecoratorConditionData : IConditionData
{
    /// <summary>The wrapped condition, or null when it is missing.</summary>
    IConditionData? Child { get; }
}
