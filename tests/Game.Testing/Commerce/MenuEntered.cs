using System;
using Engine.Core;
using Game.States;

namespace Game.Testing.Commerce;

/// <summary>Waits until the game's state machine stands in the menu, as purchase windows wait before they open.</summary>
public static class MenuEntered
{
    public static bool Wait(EngineHost host, GameStateMachine machine, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(machine);
        return host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames);
    }
}
