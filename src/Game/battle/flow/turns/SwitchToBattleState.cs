using System.Collections;
using System.Threading.Tasks;
using Engine.Async;
using Game.Heroes;
using Game.Levels;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Flow;

/// <summary>Hides the claw and its area and lifts the camera to the battle, then hands over to the hero once it is alive.</summary>
public sealed class SwitchToBattleState(BattleStateMachine machine, IYieldInstructionLauncher launcher) : LevelRoutineState(launcher)
{
    private TimeScaleAbility? _timeScale;

    public override Task OnExit()
    {
        _timeScale?.RemoveActivator(this);
        _timeScale = null;
        return base.OnExit();
    }

    protected override IEnumerator Execute()
    {
        _timeScale = Lifetime.GetCached<TimeScaleAbility>();
        _timeScale?.AddActivator(this);
        var actions = Lifetime.GetCached<LevelDynamicActionsAbility>();
        Lifetime.GetCached<LevelMusicAbility>()?.SwitchToBattle();

        var camera = Lifetime.GetCached<CameraMoveAbility>();
        yield return YieldInstructionsUtility.WaitAll(
            Launcher,
            YieldInstructionsUtility.WaitForTween(Launcher, Lifetime.GetCached<IClawVisibility>()?.HideTween()),
            YieldInstructionsUtility.WaitForTween(Launcher, Lifetime.GetCached<ClawAreaVisibility>()?.HideTween()),
            YieldInstructionsUtility.WaitForTween(Launcher, camera?.MoveTween(CameraMoveTarget.Top, false)));

        if (actions is not null)
        {
            yield return Launcher.Launch(actions.Invoke(LevelDynamicActionPlacements.AfterClawAreaHide), actions.Cancel);
        }

        var death = Lifetime.GetCached<IHeroDeath>();
        if (death is not null)
        {
            yield return YieldInstructionsUtility.WaitWhile(Launcher, () => death.IsDead);
        }

        machine.Enter<PlayerTurnState>().Forget();
    }
}
