/*
 * Moves the field to the next stage and decides what follows it. Execute records the step, scrolls
 * under the battle speed, then either finishes the level as won or starts the stage, stops the
 * scroll and goes on to UpgradeState or PlayStageState. The ability held in _timeScale carries
 * this state as an activator, so both Execute and OnExit release it.
 */
using System;
using System.Collections;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Tweening;
using Game.Effects;
using Game.Levels;
using Game.UI;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;

namespace Game.Flow;

/// <summary>
/// Scrolls the field to the next stage and starts it, announcing a boss; with no stage left the level is won.
/// The battle speed applies while the field scrolls.
/// </summary>
public sealed class StartStageState(
    CoreStateMachine machine,
    IYieldInstructionLauncher launcher,
    ILevelProgressManager progress,
    IEffectManager effects,
    IUIManager? uiManager = null,
    BattleLevel? battleLevel = null) : LevelRoutineState(launcher)
{
    /// <summary>The name of the enemy type whose presence plays the boss warning.</summary>
    public const string BossTypeName = "Boss";

    private TimeScaleAbility? _timeScale;

    public override Task OnExit()
    {
        // Leaving can cancel the routine in mid-scroll, before it reaches its own release; without
        // this call the activator would remain.
        ReleaseTimeScale();
        return base.OnExit();
    }

    protected override IEnumerator Execute()
    {
        // Saved before the scroll, so a run resumed from this step enters this state again through
        // LoadLevelState's default branch.
        progress.State = LevelState.StartStage;
        progress.SaveLevelProgress();

        var scroll = battleLevel?.Get<LevelScrollAbility>();
        var stages = battleLevel?.Get<LevelStagesAbility>() ?? throw new InvalidOperationException("[StartStageState] The level has no stages.");
        _timeScale = battleLevel?.Get<TimeScaleAbility>();
        _timeScale?.AddActivator(this);

        yield return YieldInstructionsUtility.WaitForTween(Launcher, scroll?.StartScroll());

        if (stages.NoStagesLeft)
        {
            scroll?.StartEndlessScroll();
            ReleaseTimeScale();
            machine.Enter<FinishLevelState, FinishResult>(FinishResult.Win).Forget();
            yield break;
        }

        stages.StartStage();
        var vendor = stages.IsVendorStage;
        Tween? bossWarning = null;
        if (!vendor && HasBoss(stages))
        {
            bossWarning = uiManager?.GetGroup<ICoreGameplayUI>()?.PlayBossWarning();
        }

        // The warning and the scroll's stop run side by side, and the next state waits for both;
        // without a boss the warning is null.
        yield return YieldInstructionsUtility.WaitAll(
            Launcher,
            YieldInstructionsUtility.WaitForTween(Launcher, bossWarning),
            YieldInstructionsUtility.WaitForTween(Launcher, scroll?.StopScroll()));

        var battle = !vendor && LevelStagesAbility.IsBattleStage(stages.GetCurrentStageData());
        ReleaseTimeScale();
        // A battle stage at index 0 offers a skill choice only with UpgradeSkillOnStartEffect,
        // while one at index 1 or later does so regardless. Vendor and other non-battle stages go
        // straight to play.
        if (battle && (stages.CurrentStage > 0 || effects.HasEffect<UpgradeSkillOnStartEffect>()))
        {
            machine.Enter<UpgradeState>().Forget();
        }
        else
        {
            machine.Enter<PlayStageState>().Forget();
        }
    }

    private static bool HasBoss(LevelStagesAbility stages)
    {
        foreach (var enemy in stages.GetEnemiesData())
        {
            // The match is case-sensitive, and an enemy with no config or type counts as no boss.
            if (string.Equals(enemy?.EnemyConfig?.TypeConfig?.Name, BossTypeName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void ReleaseTimeScale()
    {
        _timeScale?.RemoveActivator(this);
        // Cleared so that the release in OnExit does nothing after Execute has already released.
        _timeScale = null;
    }
}
