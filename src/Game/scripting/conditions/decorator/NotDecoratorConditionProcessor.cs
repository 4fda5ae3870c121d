namespace Veltaro.Conditions.Decorator;

/// <summary>Answers <see cref="NotDecoratorConditionData"/>.</summary>
public sealed class NotDecoratorConditionProcessor(IConditionManager conditionManager) : DecoratorConditionProcessor(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => Child is not null && !Child.IsMet(context);
}
