namespace Veltaro.Conditions;

/// <summary>Condition data whose processor also answers for one initiator object.</summary>
public interface IContextualConditionData : IConditionData
{
}
