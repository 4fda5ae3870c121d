/*
 * Plays the transition from the claw to the battle as one routine: it switches the music, waits
 * for the hiding and camera tweens, runs the level's AfterClawAreaHide hook, and enters
 * PlayerTurnState once the hero is not dead. The time scale ability stays activated throughout and
 * is released in OnExit.
 */
using System.Collections;
using System.Threading.Tasks;
using Engine.Async;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Flow;

/// <summary>Hides the claw and its area and lifts the camera to the battle, then hands over to the hero once it is alive.</summary>
public sealed class SwitchToBattleState(BattleStateMachine machine, IYieldInstructionLauncher launcher, BattleLevel? battle = null) : LevelRoutineState(launcher)
{
    /// <summary>
    /// Remembered so OnExit releases the ability that Execute activated; null if Execute never got
    /// that far.
    /// </summary>
    private TimeScaleAbility? _timeScale;

    public override Task OnExit()
    {
        _timeScale?.RemoveActivator(this);
        _timeScale = null;
        return base.OnExit();
    }

    protected override IEnumerator Execute()
    {
        _timeScale = battle?.Get<TimeScaleAbility>();
        _timeScale?.AddActivator(this);
        var actions = battle?.Get<LevelDynamicActionsAbility>();
        battle?.Get<LevelMusicAbility>()?.SwitchToBattle();

        var camera = battle?.Get<CameraMoveAbility>();
        // The three tweens run side by side, so this step lasts as long as the longest.
        yield return YieldInstructionsUtility.WaitAll(
            Launcher,
            YieldInstructionsUtility.WaitForTween(Launcher, Lifetime.GetCached<IClawVisibility>()?.HideTween()),
            YieldInstructionsUtility.WaitForTween(Launcher, battle?.Get<ClawAreaVisibility>()?.HideTween()),
            YieldInstructionsUtility.WaitForTween(Launcher, camera?.MoveTween(CameraMoveTarget.Top, false)));

        if (actions is not null)
        {
            yield return Launcher.Launch(actions.Invoke(LevelDynamicActionPlacements.AfterClawAreaHide), actions.Cancel);
        }

        var death = Lifetime.GetCached<IHeroDeath>();
        // With no hero death service cached, the turn starts without this wait.
        if (death is not null)
        {
            yield return YieldInstructionsUtility.WaitWhile(Launcher, () => death.IsDead);
        }

        machine.Enter<PlayerTurnState>().Forget();
    }
}
