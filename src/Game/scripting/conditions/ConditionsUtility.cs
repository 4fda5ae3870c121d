using Veltaro.DependencyInjection;

namespace Veltaro.Conditions;

/// <summary>The condition framework's container bindings, called by the composition root.</summary>
public static class ConditionsUtility
{
    /// <summary>Binds the condition manager once, under its interface and itself.</summary>
    public static void BindConditions(DiContainer container) =>
        container.BindInterfacesAndSelfTo<ConditionManager>();
}
