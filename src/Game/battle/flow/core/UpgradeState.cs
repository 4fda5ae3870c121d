using System.Collections;
using Engine.Async;
using Game.Skills;
using Game.YieldInstructions;

namespace Game.Flow;

/// <summary>Offers a skill choice before a stage is played; with nothing to upgrade it passes on in the same frame.</summary>
public sealed class UpgradeState(
    CoreStateMachine machine,
    IYieldInstructionLauncher launcher,
    ILevelProgressManager progress,
    ISkillOfferGenerator offers,
    ICoreWindows? windows = null) : LevelRoutineState(launcher)
{
    protected override IEnumerator Execute()
    {
        progress.State = LevelState.Upgrade;
        progress.SaveLevelProgress();

        if (windows is not null && offers.GetSkillsAvailableForUpgrade().Count > 0)
        {
            yield return YieldInstructionsUtility.WaitForAsyncTask(Launcher, windows.OpenSkillUpgrade());
        }

        machine.Enter<PlayStageState>().Forget();
    }
}
