using System.Collections;
using Game.Grabs;
using Game.Units;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;

namespace Game.Levels;

/// <summary>The drop sinks away and falls into the claw machine as a grab of its item, from the spawn area.</summary>
public class DropFallInMachineAbility : DropFateAbility
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    protected override string RoutineName => "DropFallInMachine";

    protected override IEnumerator Run(IYieldInstructionLauncher launcher)
    {
        if (GetAbility<DropAnimationAbility>() is { } animation)
        {
            // An appearing drop lands first.
            yield return YieldInstructionsUtility.WaitForAsyncTask(launcher, animation.WaitCurrentAnimation());
            yield return YieldInstructionsUtility.WaitForAsyncTask(launcher, animation.DisappearAsync());
        }

        if (GetAbility<ContainItemAbility>()?.ItemConfig is { } item && _battle?.Get<LevelSpawnGrabsAbility>() is { } spawner)
        {
            CopyBoard(spawner.Spawn(item, null, true));
        }

        DespawnDrop();
    }
}
