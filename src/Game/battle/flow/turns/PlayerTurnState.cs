using System.Threading.Tasks;
using Engine.Async;
using Game.States;

namespace Game.Flow;

/// <summary>The hero's shots. TODO(battle turns issue): a stand-in that passes straight to the enemies' turn.</summary>
public sealed class PlayerTurnState(BattleStateMachine machine) : IDefaultState
{
    public Task OnEnter()
    {
        machine.Enter<EnemyTurnState>().Forget();
        return Task.CompletedTask;
    }
}
