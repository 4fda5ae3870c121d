using System;
using Veltaro.DependencyInjection;

namespace Game.Skills;

/// <summary>
/// The skill services. The effect manager, the condition manager and the config provider come from the composition
/// root, and so do the cost manager (the battle asks it for prices), the skip tickets and the run context.
/// </summary>
public static class SkillsBindings
{
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInterfacesAndSelfTo<SkillManager>();
        container.BindInterfacesAndSelfTo<SkillOfferGenerator>();
        container.BindInterfacesAndSelfTo<VendorManager>();
    }
}
