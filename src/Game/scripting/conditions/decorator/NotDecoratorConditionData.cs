using Korvel.StableRef;

namespace Veltaro.Conditions.Decorator;

/// <summary>Met when its child is not met.</summary>
[RefTypeId("veltaro.conditions.not")]
public class NotDecoratorConditionData : DecoratorConditionData<NotDecoratorConditionProcessor>
{
}
