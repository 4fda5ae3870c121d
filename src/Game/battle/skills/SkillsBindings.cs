using System;
using Veltaro.DependencyInjection;

namespace Game.Skills;

/// <summary>
/// The skill services. The effect manager, the condition manager and the config provider come from the composition
/// root, and so does the cost manager (the battle asks it for prices); the skip-ticket and run-context stand-ins
/// are bound only when nothing else is.
/// </summary>
public static class SkillsBindings
{
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!container.HasBinding<ISkipTicketManager>())
        {
            container.BindInterfacesAndSelfTo<LocalSkipTicketManager>();
        }

        if (!container.HasBinding<ISkillRunContext>())
        {
            container.BindInterfacesAndSelfTo<LocalSkillRunContext>();
        }

        container.BindInterfacesAndSelfTo<SkillManager>();
        container.BindInterfacesAndSelfTo<SkillOfferGenerator>();
        container.BindInterfacesAndSelfTo<VendorManager>();
    }
}
