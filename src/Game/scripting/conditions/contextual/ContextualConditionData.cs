namespace Veltaro.Conditions;

/// <summary>Base of contextual condition data.</summary>
public abstract class ContextualConditionData : ConditionData, IContextualConditionData
{
}
