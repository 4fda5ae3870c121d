using System.Threading.Tasks;
using Game.Levels;
using Game.Units;

namespace Game.Behaviour;

/// <summary>Runs <see cref="TriggerDynamicActions"/>; without a live level there is nothing to wait for.</summary>
public sealed class TriggerDynamicActionsProcessor(BattleLevel? battle = null) : BehaviourProcessor<TriggerDynamicActions>
{
    private Task? _task;

    protected override void OnStart() => _task = battle?.Get<LevelDynamicActionsAbility>()?.InvokeAsync(Settings.Placement, null);

    protected override BehaviourStatus OnTick() => _task is null || _task.IsCompleted ? BehaviourStatus.Success : BehaviourStatus.Pending;
}
