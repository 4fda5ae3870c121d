using System.Collections;
using Engine.Async;
using Game.Skills;
using Game.YieldInstructions;

namespace Game.Flow;

/// <summary>A fresh run: forgets the vendor of an earlier run, sets the field up and starts the first stage.</summary>
public sealed class StartLevelState(
    CoreStateMachine machine,
    IYieldInstructionLauncher launcher,
    IVendorManager? vendorManager = null,
    ITimeAcceleratorManager? timeAccelerator = null) : LevelRoutineState(launcher)
{
    protected override IEnumerator Execute()
    {
        machine.GetState<FinishLevelState>().ClearLockers();
        vendorManager?.HardReset();
        timeAccelerator?.ApplyAccelerator();
        LevelSetup.ShowBattleField();
        machine.Enter<StartStageState>().Forget();
        yield break;
    }
}
