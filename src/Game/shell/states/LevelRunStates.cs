using Engine.Async;
using Game.Meta.Levels;

namespace Game.States;

/// <summary>The run's way into the battle and back to the menu through the game state machine.</summary>
public sealed class LevelRunStates(GameStateMachine stateMachine) : ILevelRunStates
{
    public void EnterCore() => stateMachine.Enter<CoreState>().Forget();

    public void EnterMeta(int startPage) =>
        stateMachine.Enter<MetaState, MetaState.Payload>(new MetaState.Payload(null, startPage)).Forget();
}
