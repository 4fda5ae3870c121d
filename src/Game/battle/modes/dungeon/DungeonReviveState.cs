using System.Threading.Tasks;
using Game.Flow;
using Game.States;

namespace Game.Modes;

/// <summary>The revive offer on a layer of its own: a revived hero goes back to the held battle, otherwise the attempt ends.</summary>
public sealed class DungeonReviveState : GameplayState
{
    protected override Task OnEnter() =>
        GameTasks.Get<ReviveTask>().Execute(StateMachine.Pop, StateMachine.Push<DungeonFinishState>);
}
