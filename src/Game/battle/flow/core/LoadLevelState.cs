/*
 * Restores an interrupted run and enters the state that matches its saved step. Execute loads the
 * progress and the vendor, applies the battle speed and field setup, then branches on the loaded
 * step to playing, upgrading or starting the stage.
 */
using System.Collections;
using Engine.Async;
using Game.Levels;
using Game.Skills;
using Game.Units;
using Game.YieldInstructions;

namespace Game.Flow;

/// <summary>Resumes a saved run at the step it stopped in, all in one frame.</summary>
public sealed class LoadLevelState(
    CoreStateMachine machine,
    IYieldInstructionLauncher launcher,
    ILevelProgressManager progress,
    IVendorManager? vendorManager = null,
    ITimeAcceleratorManager? timeAccelerator = null,
    BattleLevel? battle = null) : LevelRoutineState(launcher)
{
    protected override IEnumerator Execute()
    {
        machine.GetState<FinishLevelState>().ClearLockers();
        // Must come before the switch, which reads the State this call restores.
        progress.LoadLevelProgress();
        vendorManager?.Load();
        timeAccelerator?.ApplyAccelerator();
        LevelSetup.ShowBattleField();

        switch (progress.State)
        {
            case LevelState.PlayStage:
                // The stage is loaded before the next state is entered, since PlayStageState only
                // calls PlayStage on it and waits for completion.
                battle?.Get<LevelStagesAbility>()?.LoadStage();
                machine.Enter<PlayStageState>().Forget();
                break;
            case LevelState.Upgrade:
                battle?.Get<LevelStagesAbility>()?.LoadStage();
                machine.Enter<UpgradeState>().Forget();
                break;
            default:
                // The scroll starts the stage anew.
                machine.Enter<StartStageState>().Forget();
                break;
        }

        yield break;
    }
}
