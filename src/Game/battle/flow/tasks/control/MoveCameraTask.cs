using System.Threading;
using System.Threading.Tasks;
using Game.Heroes;
using Mireluck.LifetimeManagement;

using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Moves the battle camera to its top or bottom height; <see cref="CameraMoveTarget.None"/> completes at once.</summary>
public sealed class MoveCameraTask : GameTask
{
    public Task Execute(CameraMoveTarget target, bool immediate, CancellationToken token = default) =>
        Lifetime.GetCached<CameraMoveAbility>()?.Move(target, immediate, token) ?? SystemTask.CompletedTask;
}
