using System;
using Veltaro.DependencyInjection;

namespace Game.Skills;

/// <summary>The skill services; the effect manager and the config provider are bound by the composition root.</summary>
public static class SkillsBindings
{
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInterfacesAndSelfTo<SkillManager>();
    }
}
