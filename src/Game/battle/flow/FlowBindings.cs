using System;
using Veltaro.DependencyInjection;

namespace Game.Flow;

/// <summary>The level's state machine and the battle's turn loop, each one instance for the life of the process.</summary>
public static class FlowBindings
{
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInterfacesAndSelfTo<CoreStateMachine>();
        container.BindInterfacesAndSelfTo<BattleStateMachine>();
    }
}
