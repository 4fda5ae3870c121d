using System.Threading.Tasks;
using Engine.Async;
using Game.States;

namespace Game.Flow;

/// <summary>The enemies' turn. TODO(battle turns issue): a stand-in that passes straight to the save.</summary>
public sealed class EnemyTurnState(BattleStateMachine machine) : IDefaultState
{
    public Task OnEnter()
    {
        machine.Enter<SaveBattleState>().Forget();
        return Task.CompletedTask;
    }
}
