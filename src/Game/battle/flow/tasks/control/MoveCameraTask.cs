using System.Threading;
using System.Threading.Tasks;
using Game.Heroes;
using Game.Units;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Moves the battle camera to its top or bottom height; <see cref="CameraMoveTarget.None"/> completes at once.</summary>
public sealed class MoveCameraTask(BattleLevel? battle = null) : GameTask
{
    public Task Execute(CameraMoveTarget target, bool immediate, CancellationToken token = default) =>
        battle?.Get<CameraMoveAbility>()?.Move(target, immediate, token) ?? SystemTask.CompletedTask;
}
