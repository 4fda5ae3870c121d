/*
 * Links a stage's grab turn to the abilities of the claw unit it sits on. Initialize looks up the
 * grab and visibility abilities, which the properties and tweens then read, and relays the grab's
 * finish through OnGrabFinish. Activation and deactivation register and withdraw this ability as
 * an activator of the grab and its aiming aids. AbandonGrab is a separate path that cancels a grab
 * midway and empties the claw.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Physics;
using Engine.Tweening;
using Game.Claw;
using Game.Flow;
using Game.Grabs;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Stages;

/// <summary>
/// The claw as the grab turn sees it: its visibility, its finished grabs, and its grab switched on only while the
/// turn holds this ability. An ability of the claw unit.
/// </summary>
public sealed class ClawTurnAdapter : Ability<GameUnit>, IClawVisibility, IClawGrab, IGrabTurnAbility
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>
    /// Scratch list for AbandonGrab, empty between calls.
    /// </summary>
    private readonly List<GameUnit> _held = new();
    private IDisposable? _finish;
    private ClawGrabAbility? _grab;
    private ClawVisibility? _visibility;

    public DisposableAction OnGrabFinish { get; } = new();

    /// <summary>
    /// Reads false until Initialize has found a ClawVisibility, and also when the unit has none.
    /// </summary>
    public bool IsShown => _visibility?.IsShown ?? false;

    public bool IsGrabbing => _grab?.IsGrabbing ?? false;

    public string AbandonGrab()
    {
        _grab?.Cancel();
        GetAbility<ClawManipulateAbility>()?.Lift(null);
        if (GetAbility<ClawReleaseItemAbility>() is not { Grabs.Count: > 0 } release)
        {
            return "it held nothing";
        }

        var spawner = _battle?.Get<LevelSpawnGrabsAbility>();
        _held.Clear();
        // The loop walks this copy, so it does not depend on release.Grabs staying unchanged while
        // Forget runs.
        _held.AddRange(release.Grabs);
        var back = 0;
        var gone = 0;
        for (var i = 0; i < _held.Count; i++)
        {
            var grab = _held[i];
            release.Forget(grab);
            // Already destroyed or inactive grabs are only forgotten and enter neither count: of
            // three held, one inactive and one with a hidden view, the result reports 1 and 1.
            if (grab.IsDestroyed || !grab.GameObject.ActiveSelf)
            {
                continue;
            }

            // A hidden view means its release had begun: it ends as a release would, despawned.
            var view = grab.GetAbility<GrabViewAbility>()?.View;
            if (view is { GameObject.ActiveSelf: false })
            {
                spawner?.Despawn(grab);
                gone++;
                continue;
            }

            // Keeping the world position makes the grab fall from where the claw held it; without
            // a battle level the parent is null.
            grab.Transform.SetParent(spawner?.GrabParent, worldPositionStays: true);
            grab.RemoveAbility<GrabbedAbility>();
            if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
            {
                body.BodyType = BodyType2D.Dynamic;
            }

            grab.GetAbility<GrabFallAbility>()?.StartFall();
            grab.GetAbility<GrabChangeLayerOnFellAbility>()?.StartListen();
            view?.SetActiveCollider(true);
            back++;
        }

        _held.Clear();
        return string.Format(CultureInfo.InvariantCulture, "{0} held grab(s) put back into the machine, {1} half-released one(s) taken away", back, gone);
    }

    /// <summary>
    /// Without a ClawVisibility the caller still gets a tween, an already completed one.
    /// </summary>
    public Tween ShowTween() => _visibility?.ShowTween() ?? TweenExtensions.FromComplete();

    public Tween HideTween() => _visibility?.HideTween() ?? TweenExtensions.FromComplete();

    public void HideImmediate() => _visibility?.HideImmediate();

    /// <inheritdoc />
    protected override void Initialize()
    {
        _grab = GetAbility<ClawGrabAbility>();
        _visibility = GetAbility<ClawVisibility>();
        // Drops any earlier subscription, so a repeated Initialize does not relay one finish
        // twice.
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
        // Mirrors OnActivated: an ability given this activator there needs its removal here, or it
        // keeps the activator after the turn.
        _grab?.RemoveActivator(this);
        GetAbility<ClawCalculateDropValuesAbility>()?.RemoveActivator(this);
        GetAbility<ClawCastPointsAbility>()?.RemoveActivator(this);
        GetAbility<ClawGhostAbility>()?.RemoveActivator(this);
        GetAbility<ClawStickAbility>()?.RemoveActivator(this);
    }
}
