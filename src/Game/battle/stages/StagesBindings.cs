using System;
using Veltaro.DependencyInjection;

namespace Game.Stages;

/// <summary>The stage runners' services: the turn loop they drive.</summary>
public static class StagesBindings
{
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInterfacesAndSelfTo<BattleTurnsAdapter>();
    }
}
