using System.Threading;
using System.Threading.Tasks;
using Game.Claw;
using Mireluck.LifetimeManagement;

using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Shows or hides the claw; without a claw it completes at once.</summary>
public sealed class ChangeClawVisibilityTask : GameTask
{
    public Task Execute(bool visible, bool immediate, CancellationToken token = default) =>
        Lifetime.GetCached<ClawVisibility>()?.Change(visible, immediate, token) ?? SystemTask.CompletedTask;
}
