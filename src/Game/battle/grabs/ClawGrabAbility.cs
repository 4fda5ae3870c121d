using System;
using System.Collections;
using Game.Grabs;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Claw;

/// <summary>
/// The grab sequence: once the player lets go, the claw drops, closes, waits, takes what lies under it, lifts, may
/// lose some ammunition, and releases the rest into the hero, waiting at the level's hooks between the steps. One
/// activation runs at most one sequence.
/// </summary>
public class ClawGrabAbility : Ability<GameUnit>, IActiveAbility
{
    // Optional so a claw can be built without the grab machinery; a grab then fails clearly.
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IYieldInstructionLauncher? _yieldInstructionLauncher = null;

    private ClawControlAbility? _controlAbility;
    private ClawManipulateAbility? _manipulateAbility;
    private ClawReleaseItemAbility? _releaseItemAbility;
    private ClawDropAbility? _dropAbility;
    private IDisposable? _disposable;
    private bool _isGrabbing;

    /// <summary>Seconds of game time between the closed jaws and the lift.</summary>
    public float liftDelay = 0.2f;

    /// <summary>When set, the player keeps control of the claw until the lift starts.</summary>
    public bool allowControlWhileGrab;

    /// <summary>Raised at the end of every completed sequence; not after a cancel.</summary>
    public DisposableAction OnGrabFinish { get; } = new();

    public bool IsGrabbing => _isGrabbing;

    private IYieldInstructionLauncher Launcher => _yieldInstructionLauncher ?? throw new InvalidOperationException("The claw's grab was not injected.");

    /// <summary>Stops the running sequence and leaves the claw closed where it is; grabs already taken stay held.</summary>
    public void Cancel()
    {
        _yieldInstructionLauncher?.Cancel();
        if (_isGrabbing)
        {
            _isGrabbing = false;
            _manipulateAbility?.CloseImmediate();
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _controlAbility = GetAbility<ClawControlAbility>();
        _manipulateAbility = GetAbility<ClawManipulateAbility>();
        _releaseItemAbility = GetAbility<ClawReleaseItemAbility>();
        _dropAbility = GetAbility<ClawDropAbility>();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _controlAbility?.AddActivator(this);
        _disposable?.Dispose();
        _disposable = _controlAbility?.StartGrabAction.AddListener(OnStartGrab);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        Cancel();
        _controlAbility?.RemoveActivator(this);
        _disposable?.Dispose();
        _disposable = null;
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _yieldInstructionLauncher?.Cancel();
    }

    private RoutineAwaitable? Hook(string placement) =>
        _battle?.Get<LevelDynamicActionsAbility>()?.Invoke(placement);

    private void OnStartGrab()
    {
        _disposable?.Dispose();
        _disposable = null;
        Launcher.Launch(ProcessGrab());
    }

    private IEnumerator ProcessGrab()
    {
        var launcher = Launcher;
        _isGrabbing = true;
        if (!allowControlWhileGrab)
        {
            _controlAbility?.RemoveActivator(this);
        }

        if (_manipulateAbility?.CurrentTween is { IsActive: true, IsPlaying: true } opening)
        {
            yield return YieldInstructionsUtility.WaitForTween(launcher, opening);
        }

        yield return Hook(LevelDynamicActionPlacements.ClawStartDrop);
        yield return YieldInstructionsUtility.WaitForTween(launcher, _manipulateAbility?.Drop());
        yield return Hook(LevelDynamicActionPlacements.ClawFinishDrop);
        yield return YieldInstructionsUtility.WaitForTween(launcher, _manipulateAbility?.Grab());
        if (liftDelay > 0f)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(launcher, liftDelay);
        }

        if (allowControlWhileGrab)
        {
            _controlAbility?.RemoveActivator(this);
        }

        yield return Hook(LevelDynamicActionPlacements.ClawStartLift);
        _releaseItemAbility?.ClearStaticGrabs();
        _releaseItemAbility?.SetGrabsStatic();
        if (_dropAbility is not null)
        {
            _dropAbility.Executed = false;
        }

        yield return YieldInstructionsUtility.WaitForTween(launcher, _manipulateAbility?.Lift(null));
        yield return Hook(LevelDynamicActionPlacements.ClawBeforeRelease);
        if (_dropAbility is { Executed: false })
        {
            _dropAbility.Drop();
        }

        if (_releaseItemAbility is not null)
        {
            yield return launcher.Launch(_releaseItemAbility.Release(), _releaseItemAbility.Cancel);
        }

        yield return Hook(LevelDynamicActionPlacements.ClawAfterRelease);
        _isGrabbing = false;
        OnGrabFinish.Invoke();
    }
}
