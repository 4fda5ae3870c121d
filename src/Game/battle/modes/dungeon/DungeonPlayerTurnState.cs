using System.Threading;
using System.Threading.Tasks;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Modes;

/// <summary>
/// The hero shoots what the grab brought until the turn is over by its own rules or by its watchdogs. Leaving or
/// holding the state by any road stops the shooting and the speed-up.
/// </summary>
public sealed class DungeonPlayerTurnState : RoutineGameplayState
{
    protected override async Task Run(CancellationToken token)
    {
        Task<SwitchMusicTask>().Execute(SwitchMusicTask.MusicType.Battle);
        await SystemTask.WhenAll(
            Task<ChangeClawVisibilityTask>().Execute(false, immediate: false, token),
            Task<ChangeClawAreaVisibilityTask>().Execute(false, immediate: false, token),
            Task<MoveCameraTask>().Execute(CameraMoveTarget.Top, immediate: false, token)).ConfigureAwait(true);
        token.ThrowIfCancellationRequested();
        Task<SetActiveTimeScaleTask>().Execute(true, this);
        await Task<TriggerDynamicActionsTask>().Execute(LevelDynamicActionPlacements.PlayerTurnStart, token).ConfigureAwait(true);
        token.ThrowIfCancellationRequested();
        Task<SetActiveHeroShootAbilityTask>().Execute(true, this);
        await Task<WaitForPlayerTurnFinishTask>().Execute(token).ConfigureAwait(true);
        token.ThrowIfCancellationRequested();
        Task<SetActiveHeroShootAbilityTask>().Execute(false, this);
        EnterNext<DungeonEnemyTurnState>(token);
    }

    protected override Task OnExit()
    {
        Release();
        return base.OnExit();
    }

    protected override Task OnHold()
    {
        Release();
        return base.OnHold();
    }

    private void Release()
    {
        Task<SetActiveTimeScaleTask>().Execute(false, this);
        Task<SetActiveHeroShootAbilityTask>().Execute(false, this);
    }
}
