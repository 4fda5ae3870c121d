using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Engine.UI;
using Game.Claw;
using Game.Heroes;
using Game.Levels;
using Game.UI;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>
/// The grab turn: the claw and its area come in, the hook points run, the machine is refilled, and once every grab
/// has come to rest the player may drop the claw. The turn ends when the grab has been released into the hero.
/// </summary>
public sealed class PlayerGrabState(
    BattleStateMachine machine,
    IYieldInstructionLauncher launcher,
    IUIManager? uiManager = null,
    IRunHistory? runHistory = null,
    BattleLevel? battle = null) : LevelRoutineState(launcher)
{
    /// <summary>Seconds without a touch before the controls hint shows, except on the very first grab of a new player.</summary>
    public const float TutorialDelay = 15f;

    /// <summary>Raised each turn once the claw is the player's to drop.</summary>
    public DisposableAction ClawHandedOver { get; } = new();

    /// <summary>Switched from the debug panel; starts true.</summary>
    public bool Active { get; set; } = true;

    /// <summary>
    /// Seconds of game time a hook point or the refill may take before the turn goes on without it, and the claw's
    /// sequence after the player let go before it is stopped.
    /// </summary>
    public const float StepTimeout = 20f;

    /// <summary>Seconds of game time the turn waits for grabs falling into the machine before it hands the claw over anyway.</summary>
    public const float FallTimeout = 10f;

    private const string LogTag = "[PlayerGrabState] ";

    private readonly List<IGrabTurnAbility> _activated = new();
    private TimeScaleAbility? _timeScale;
    private GrabsCountAbility? _grabsCount;
    private bool _controlsTutorialFirstShown;
    // Bumped to drop the pending hint of an earlier grab.
    private int _showTutorialTween;

    public override Task OnExit()
    {
        for (var i = 0; i < _activated.Count; i++)
        {
            _activated[i].RemoveActivator(this);
        }

        _activated.Clear();
        _grabsCount?.RemoveActivator(this);
        _grabsCount = null;
        _timeScale?.RemoveActivator(this);
        _timeScale = null;
        StopTutorial();
        return base.OnExit();
    }

    protected override IEnumerator Execute()
    {
        _timeScale = battle?.Get<TimeScaleAbility>();
        _timeScale?.AddActivator(this);
        battle?.Get<LevelMusicAbility>()?.SwitchToGrab();

        var claw = Lifetime.GetCached<IClawVisibility>();
        var clawWasShown = claw?.IsShown ?? false;
        if (clawWasShown)
        {
            yield return YieldInstructionsUtility.WaitForTween(Launcher, claw!.ShowTween());
        }
        else
        {
            claw?.HideImmediate();
        }

        var grabs = Lifetime.GetCached<ILevelGrabs>();
        var refill = Lifetime.GetCached<IGrabRefill>();
        var actions = battle?.Get<LevelDynamicActionsAbility>();
        battle?.Get<LevelStagesAbility>()?.NextTurn();

        yield return AtMost(RunHook(actions, LevelDynamicActionPlacements.BeforeClawAreaShown), "the hook point " + LevelDynamicActionPlacements.BeforeClawAreaShown);

        var showArea = YieldInstructionsUtility.WaitAll(
            Launcher,
            YieldInstructionsUtility.WaitForTween(Launcher, battle?.Get<ClawAreaVisibility>()?.ShowTween()),
            YieldInstructionsUtility.WaitForTween(Launcher, battle?.Get<CameraMoveAbility>()?.ShiftToBottomTween()));
        var refilled = refill is null ? Launcher.Launch(Nothing()) : Launcher.Launch(refill.PerformRefillGrabs(), refill.Cancel);
        yield return AtMost(YieldInstructionsUtility.WaitAll(Launcher, showArea, refilled), "the claw area and the refill");

        yield return AtMost(RunHook(actions, LevelDynamicActionPlacements.AfterClawAreaShown), "the hook point " + LevelDynamicActionPlacements.AfterClawAreaShown);

        if (grabs is not null)
        {
            yield return Launcher.Launch(WaitForFall(grabs));
        }

        if (!clawWasShown && claw is not null)
        {
            Lifetime.GetCached<ClawMoveAbility>()?.Center();
            yield return YieldInstructionsUtility.WaitForTween(Launcher, claw.ShowTween());
        }

        yield return AtMost(RunHook(actions, LevelDynamicActionPlacements.AfterClawShown), "the hook point " + LevelDynamicActionPlacements.AfterClawShown);

        var grab = Lifetime.GetCached<IClawGrab>();
        var finished = grab is null ? null : YieldInstructionsUtility.WaitForObservableInvoke(Launcher, grab.OnGrabFinish);
        ActivateClaw();
        ClawHandedOver.Invoke();
        ShowTutorial();
        if (finished is null)
        {
            yield break;
        }

        yield return Launcher.Launch(WaitForGrab(grab!, finished));

        StopTutorial();
        machine.Enter<SwitchToBattleState>().Forget();
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    // Nothing else ends these waits: a step that never finishes would keep the claw from the player for good, so it
    // is named in the log and left running (it is cancelled with the state) while the turn goes on.
    private RoutineAwaitable AtMost(RoutineAwaitable step, string what) =>
        Launcher.Launch(Within(StepTimeout, () => step.IsCompleted, () => string.Format(CultureInfo.InvariantCulture, "Waited {0} s for {1}; handing the claw over without it.", StepTimeout, what)));

    // Waits for done at most limit seconds of game time; past it, logs what timedOut says (it may also clean up) and ends.
    private IEnumerator Within(float limit, Func<bool> done, Func<string> timedOut)
    {
        var time = Launcher.RoutineRunner.GameObject.Host.Time;
        for (var left = limit; !done(); left -= time.DeltaTime)
        {
            if (left <= 0f)
            {
                EngineLog.Warning(LogTag + timedOut());
                yield break;
            }

            yield return null;
        }
    }

    // The player may take as long as they like to let go; only the claw's own sequence, once started, has a limit.
    private IEnumerator WaitForGrab(IClawGrab grab, RoutineAwaitable finished)
    {
        var time = Launcher.RoutineRunner.GameObject.Host.Time;
        var left = StepTimeout;
        while (!finished.IsCompleted)
        {
            // A hero killed by what the claw released holds the sequence while the revive is offered.
            if (grab.IsGrabbing && !TurnStepClock.HeroDead)
            {
                if (left <= 0f)
                {
                    EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, LogTag + "The claw's grab did not finish within {0} s; it is stopped ({1}) and the turn goes on.", StepTimeout, grab.AbandonGrab()));
                    yield break;
                }

                left -= time.DeltaTime;
            }

            yield return null;
        }
    }

    // A grab that never leaves the opening (held still, asleep, resting on something) must not lock the turn.
    private IEnumerator WaitForFall(ILevelGrabs grabs) =>
        Within(FallTimeout, () => grabs.AllGrabsFallen, () => string.Format(CultureInfo.InvariantCulture, "Grabs still falling in after {0} s, no longer waited for: {1}", FallTimeout, grabs.ForgetFallingGrabs()));

    private RoutineAwaitable RunHook(LevelDynamicActionsAbility? actions, string placement) =>
        actions is null ? Launcher.Launch(Nothing()) : Launcher.Launch(actions.Invoke(placement), actions.Cancel);

    private void ActivateClaw()
    {
        // One grab a turn, shown by the claw's grabs-left label.
        _grabsCount = Lifetime.GetCached<GrabsCountAbility>();
        if (_grabsCount is not null)
        {
            _grabsCount.AddActivator(this);
            _grabsCount.AddGrabCount(1);
        }

        var abilities = Lifetime.GetList<IGrabTurnAbility>();
        if (abilities is null)
        {
            return;
        }

        for (var i = 0; i < abilities.Count; i++)
        {
            var ability = abilities[i];
            ability.AddActivator(this);
            _activated.Add(ability);
        }
    }

    private void ShowTutorial()
    {
        var delay = (runHistory?.ClassicRunCount ?? 0) != 0 || _controlsTutorialFirstShown ? TutorialDelay : 0f;
        StopTutorial();
        Launcher.Launch(ShowTutorialAfter(delay, _showTutorialTween));
        _controlsTutorialFirstShown = true;
    }

    private void StopTutorial() => _showTutorialTween++;

    // Counted in real time, so the battle speed does not shorten it; any held touch or key cancels it for this grab.
    private IEnumerator ShowTutorialAfter(float delay, int call)
    {
        var host = Launcher.RoutineRunner.GameObject.Host;
        var time = host.Time;
        var due = time.UnscaledTicks + (long)Math.Round(delay * TimeSpan.TicksPerSecond);
        while (true)
        {
            if (call != _showTutorialTween || UISystem.ForHost(host).Input is { IsAnyHeld: true })
            {
                yield break;
            }

            if (time.UnscaledTicks >= due)
            {
                break;
            }

            yield return null;
        }

        uiManager?.GetGroup<ICoreGameplayUI>()?.ShowControlsTutorial();
    }
}
