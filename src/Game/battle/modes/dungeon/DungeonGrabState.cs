using System.Threading;
using System.Threading.Tasks;
using Game.Flow;
using Game.Levels;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Modes;

/// <summary>
/// One claw grab of a dungeon cycle: the machine is refilled under the claw-mode music and the player grabs once.
/// The grab itself is never cut short; a hold or exit takes the claw and the battle speed back.
/// </summary>
public sealed class DungeonGrabState : RoutineGameplayState
{
    protected override async Task Run(CancellationToken token)
    {
        Task<SetActiveTimeScaleTask>().Execute(true, this);
        Task<SwitchMusicTask>().Execute(SwitchMusicTask.MusicType.Grab);
        await Task<ChangeClawVisibilityTask>().Execute(false, immediate: true, token).ConfigureAwait(true);
        token.ThrowIfCancellationRequested();
        await Task<TriggerDynamicActionsTask>().Execute(LevelDynamicActionPlacements.BeforeClawAreaShown, token).ConfigureAwait(true);
        token.ThrowIfCancellationRequested();
        await SystemTask.WhenAll(Task<SwitchToClawModeTask>().Execute(token), Task<RefillGrabsTask>().Execute(token)).ConfigureAwait(true);
        token.ThrowIfCancellationRequested();
        await Task<WaitForAllGrabsFallTask>().Execute(token).ConfigureAwait(true);
        token.ThrowIfCancellationRequested();
        await Task<ChangeClawVisibilityTask>().Execute(true, immediate: false, token).ConfigureAwait(true);
        token.ThrowIfCancellationRequested();
        await Task<SetActiveClawTask>().Execute(true, this).ConfigureAwait(true);
        await Task<WaitForGrabFinishTask>().Execute().ConfigureAwait(true);

        // A grab that ends while the layer is held must not carry on into whatever layer is current now.
        token.ThrowIfCancellationRequested();

        await Task<SetActiveClawTask>().Execute(false, this).ConfigureAwait(true);
        Task<SetActiveTimeScaleTask>().Execute(false, this);
        EnterNext<DungeonPlayerTurnState>(token);
    }

    protected override async Task OnExit()
    {
        await base.OnExit().ConfigureAwait(true);
        await Release().ConfigureAwait(true);
    }

    protected override async Task OnHold()
    {
        await base.OnHold().ConfigureAwait(true);
        await Release().ConfigureAwait(true);
    }

    private async Task Release()
    {
        await Task<SetActiveClawTask>().Execute(false, this).ConfigureAwait(true);
        Task<SetActiveTimeScaleTask>().Execute(false, this);
    }
}
