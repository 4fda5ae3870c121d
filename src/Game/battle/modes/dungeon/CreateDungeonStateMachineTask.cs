using Engine.Async;
using Veltaro.DependencyInjection;

namespace Game.Modes;

/// <summary>Hosts one dungeon attempt's machine; disposing it also exits the states of the current layer.</summary>
public sealed class CreateDungeonStateMachineTask(DiContainer instantiator) : GameplayMachineHost<DungeonStateMachine>(instantiator)
{
    public override void Dispose()
    {
        base.Dispose();
        if (StateMachine?.CurrentLayer is not { } layer)
        {
            return;
        }

        // A copy: an exit may change the layer.
        foreach (var state in layer.States.ToArray())
        {
            state.Exit().Forget();
        }
    }

    protected override void EnterFirst(DungeonStateMachine stateMachine) => stateMachine.Enter<DungeonBattleState>();
}
