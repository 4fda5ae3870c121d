using System;
using System.Collections;
using Game.Claw;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Meta.Events;

/// <summary>
/// The cabinet's one grab per activation: while active the player steers the claw; letting go drops it onto the
/// tokens, closes it, waits, takes what lies under its centre and lifts.
/// </summary>
public sealed class RewardsMachineGrabAbility : Ability<GameUnit>, IActiveAbility
{
    [Inject(Optional = true)]
    private IYieldInstructionLauncher? _launcher = null;

    private ClawControlAbility? _control;
    private ClawManipulateAbility? _manipulate;
    private RewardsMachineCollectAbility? _collect;
    private ClawCalculateDropValuesAbility? _depth;
    private IDisposable? _startGrab;

    /// <summary>Seconds between the closed jaws and the lift.</summary>
    public float liftDelay = 0.2f;

    /// <summary>When set, the player keeps steering until the lift starts.</summary>
    public bool allowControlWhileGrab;

    /// <summary>Raised when the claw has lifted; not after a cancel.</summary>
    public DisposableAction OnGrabFinish { get; } = new();

    public bool IsGrabbing { get; private set; }

    public void Cancel()
    {
        _launcher?.Cancel();
        IsGrabbing = false;
    }

    protected override void Initialize()
    {
        _control = GetAbility<ClawControlAbility>();
        _manipulate = GetAbility<ClawManipulateAbility>();
        _collect = GetAbility<RewardsMachineCollectAbility>();
        _depth = GetAbility<ClawCalculateDropValuesAbility>();
    }

    protected override void OnActivated()
    {
        _control?.AddActivator(this);
        _startGrab?.Dispose();
        _startGrab = _control?.StartGrabAction.AddListener(OnStartGrab);
    }

    protected override void OnDeactivated()
    {
        Cancel();
        _control?.RemoveActivator(this);
        _startGrab?.Dispose();
        _startGrab = null;
    }

    protected override void Dispose()
    {
        _startGrab?.Dispose();
        _launcher?.Cancel();
    }

    private void OnStartGrab()
    {
        // One grab per activation.
        _startGrab?.Dispose();
        _startGrab = null;
        var launcher = _launcher ?? throw new InvalidOperationException("The rewards machine's grab was not injected.");
        launcher.Launch(ProcessGrab(launcher));
    }

    private IEnumerator ProcessGrab(IYieldInstructionLauncher launcher)
    {
        IsGrabbing = true;
        if (!allowControlWhileGrab)
        {
            _control?.RemoveActivator(this);
        }

        if (_manipulate?.CurrentTween is { IsActive: true, IsPlaying: true } current)
        {
            yield return YieldInstructionsUtility.WaitForTween(launcher, current);
        }

        // The pile is in the cabinet's own world, which the claw's own probes cannot see.
        if (_depth is not null && GetAbility<PhysicsBodyAbility>()?.Body is { } body && _collect?.FindDropHeight(body.Position.Y) is { } height)
        {
            _depth.minDropHeight = height;
        }

        yield return YieldInstructionsUtility.WaitForTween(launcher, _manipulate?.Drop());
        yield return YieldInstructionsUtility.WaitForTween(launcher, _manipulate?.Close());
        if (liftDelay > 0f)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(launcher, liftDelay);
        }

        if (allowControlWhileGrab)
        {
            _control?.RemoveActivator(this);
        }

        _collect?.Capture();
        yield return YieldInstructionsUtility.WaitForTween(launcher, _manipulate?.Lift(null));
        IsGrabbing = false;
        OnGrabFinish.Invoke();
    }
}
