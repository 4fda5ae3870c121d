/*
 * Binds ReviveWindows only while IReviveWindows has no binding, so one made earlier wins and a
 * repeated call adds nothing.
 */
using System;
using Veltaro.DependencyInjection;

namespace Game.Flow;

/// <summary>The revive window the hero's death offers.</summary>
public static class ReviveBindings
{
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!container.HasBinding<IReviveWindows>())
        {
            container.BindInterfacesAndSelfTo<ReviveWindows>();
        }
    }
}
