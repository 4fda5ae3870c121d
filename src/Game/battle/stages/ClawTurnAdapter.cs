using System;
using Engine.Tweening;
using Game.Claw;
using Game.Flow;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Stages;

/// <summary>
/// The claw as the grab turn sees it: its visibility, its finished grabs, and its grab switched on only while the
/// turn holds this ability. An ability of the claw unit.
/// </summary>
public sealed class ClawTurnAdapter : Ability<GameUnit>, IClawVisibility, IClawGrab, IGrabTurnAbility
{
    private IDisposable? _finish;
    private ClawGrabAbility? _grab;
    private ClawVisibility? _visibility;

    public DisposableAction OnGrabFinish { get; } = new();

    public bool IsShown => _visibility?.IsShown ?? false;

    public Tween ShowTween() => _visibility?.ShowTween() ?? TweenExtensions.FromComplete();

    public Tween HideTween() => _visibility?.HideTween() ?? TweenExtensions.FromComplete();

    public void HideImmediate() => _visibility?.HideImmediate();

    /// <inheritdoc />
    protected override void Initialize()
    {
        _grab = GetAbility<ClawGrabAbility>();
        _visibility = GetAbility<ClawVisibility>();
        _finish?.Dispose();
        _finish = _grab?.OnGrabFinish.AddListener(OnGrabFinish.Invoke);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _finish?.Dispose();
        _finish = null;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _grab?.AddActivator(this);

        // Where the claw will drop (the probes, their markers and the ghost) and the stick show only while grabbing.
        GetAbility<ClawCalculateDropValuesAbility>()?.AddActivator(this);
        GetAbility<ClawCastPointsAbility>()?.AddActivator(this);
        GetAbility<ClawGhostAbility>()?.AddActivator(this);
        GetAbility<ClawStickAbility>()?.AddActivator(this);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _grab?.RemoveActivator(this);
        GetAbility<ClawCalculateDropValuesAbility>()?.RemoveActivator(this);
        GetAbility<ClawCastPointsAbility>()?.RemoveActivator(this);
        GetAbility<ClawGhostAbility>()?.RemoveActivator(this);
        GetAbility<ClawStickAbility>()?.RemoveActivator(this);
    }
}
