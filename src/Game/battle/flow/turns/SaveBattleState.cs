using System.Threading.Tasks;
using Engine.Async;
using Game.States;

namespace Game.Flow;

/// <summary>Writes the whole run after a round and starts the next grab, in the same frame.</summary>
public sealed class SaveBattleState(BattleStateMachine machine, ILevelProgressManager progress) : IDefaultState
{
    public Task OnEnter()
    {
        progress.SaveLevelProgress();
        machine.Enter<PlayerGrabState>().Forget();
        return Task.CompletedTask;
    }
}
