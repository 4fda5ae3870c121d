using System.Collections;
using System.Threading.Tasks;
using Engine.Async;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;

namespace Game.Flow;

/// <summary>Hands the stage to its runner and waits for it to complete; leaving stops the stage.</summary>
public sealed class PlayStageState(
    CoreStateMachine machine,
    IYieldInstructionLauncher launcher,
    ILevelProgressManager progress,
    ITimeAcceleratorManager? timeAccelerator = null,
    IFeatureUnlocker? featureUnlocker = null,
    ICoreWindows? windows = null,
    BattleLevel? battle = null) : LevelRoutineState(launcher)
{
    /// <summary>Seconds between a completed stage and the next scroll, from the second stage on.</summary>
    public const float PauseAfterStage = 1f;

    public override Task OnExit()
    {
        battle?.Get<LevelStagesAbility>()?.StopStage();
        return base.OnExit();
    }

    protected override IEnumerator Execute()
    {
        var speedFeature = timeAccelerator?.FeatureConfig;
        if (speedFeature is not null && windows is not null && featureUnlocker is not null && featureUnlocker.CanUnlockFeature(speedFeature))
        {
            yield return YieldInstructionsUtility.WaitForAsyncTask(Launcher, windows.OpenFeatureUnlock(speedFeature));
        }

        progress.State = LevelState.PlayStage;
        progress.SaveLevelProgress();

        var stages = battle?.Get<LevelStagesAbility>();
        if (stages is null)
        {
            yield break;
        }

        var completed = YieldInstructionsUtility.WaitForObservableInvoke(Launcher, stages.OnStageComplete);
        stages.PlayStage();
        yield return completed;

        // The stage index moves on right after the completion event; the vendor after wave 0 leaves it at 0.
        if (stages.CurrentStage >= 1)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(Launcher, PauseAfterStage);
        }

        machine.Enter<StartStageState>().Forget();
    }
}
