using System.Threading;
using System.Threading.Tasks;
using Game.Grabs.Refill;
using Game.Units;
using Game.YieldInstructions;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Tops the machine up with common grabs; the token stops the refill, also one that a later call started.</summary>
public sealed class RefillGrabsTask(IYieldInstructionLauncher launcher, BattleLevel? battle = null) : GameTask
{
    public Task Execute(CancellationToken token = default)
    {
        if (battle?.Get<LevelRefillGrabsAbility>() is not { } refill)
        {
            return SystemTask.CompletedTask;
        }

        // Kept for the token's whole life on purpose: a cancelled state stops whatever refill is running.
        token.Register(refill.Cancel);
        return YieldInstructionsUtility.ToAsyncTask(launcher.Launch(refill.PerformCommonRefill(launcher)), launcher, token);
    }
}
