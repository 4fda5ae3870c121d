using System.Threading;
using System.Threading.Tasks;
using Game.Heroes;
using Game.Levels;

using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Brings the claw's area in while the camera goes down to it, then runs the hooks that follow.</summary>
public sealed class SwitchToClawModeTask : GameTask
{
    public async Task Execute(CancellationToken token = default)
    {
        await SystemTask.WhenAll(
            Task<ChangeClawAreaVisibilityTask>().Execute(true, false, token),
            Task<MoveCameraTask>().Execute(CameraMoveTarget.Bottom, false, token)).ConfigureAwait(true);
        await Task<TriggerDynamicActionsTask>().Execute(LevelDynamicActionPlacements.AfterClawAreaShown, token).ConfigureAwait(true);
    }
}
