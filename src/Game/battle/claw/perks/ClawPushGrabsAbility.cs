/*
 * Listens to a trigger zone and gives an impulse to the body of a grab whose collider enters it.
 * The set of colliders already handled blocks repeats until the level's dynamic actions run the
 * reset routine after the claw area is shown. Initialize sets up both the listener and the
 * routine, and Dispose takes both away.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Grabs;
using Game.Levels;
using Game.PhysicsEvents;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Claw.Perks;

/// <summary>Gives each grab that enters the claw's zone one push away from the machine's centre line, once per claw turn.</summary>
public class ClawPushGrabsAbility : Ability<GameUnit>
{
    public const string ResetRoutineId = "ClawPushGrabsReset";

    private const float MinDirectionLength = 0.00001f;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private RandomSource? _random = null;

    private readonly HashSet<Collider2D> _pushed = new();
    private IDisposable? _subscription;
    private LevelDynamicActionsAbility? _actions;

    public TriggerEvents2DProvider? triggerEventsProvider;

    public float force;

    /// <inheritdoc />
    protected override void Initialize()
    {
        base.Initialize();
        _subscription?.Dispose();
        _subscription = triggerEventsProvider?.OnEnter.AddListener(OnEnter);
        _actions = _battle?.Get<LevelDynamicActionsAbility>();
        _actions?.AddRoutine(LevelDynamicActionPlacements.AfterClawAreaShown, ResetRoutineId, ResetPushed, 0);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
        _actions?.RemoveRoutine(LevelDynamicActionPlacements.AfterClawAreaShown, ResetRoutineId);
        base.Dispose();
    }

    private IEnumerator ResetPushed(IYieldInstructionLauncher launcher)
    {
        _pushed.Clear();
        yield break;
    }

    private void OnEnter(Collider2D collider)
    {
        // The collider is recorded before the grab lookup, so one without a grab or body is also
        // skipped when it enters again.
        if (!_pushed.Add(collider))
        {
            return;
        }

        var grab = collider.GetComponentInParent<Grab>(includeInactive: true);
        if (grab?.GetAbility<PhysicsBodyAbility>()?.Body is not { } body)
        {
            return;
        }

        var center = GetAbility<ClawViewAbility>()?.View?.Center?.Position ?? Transform.Position;
        var jitter = _random?.Range(-1f, 1f) ?? 0f;
        // The push runs from the world origin toward the claw's centre, with x shifted by up to 1
        // either way; the grab's own position plays no part.
        var c = new Vector2(center.X + jitter, center.Y);
        var length = c.Length();
        // A centre of (3, 4) without jitter has length 5 and gives (0.6, 0.8); a length near zero
        // gives no push instead of a division by zero.
        var direction = length <= MinDirectionLength ? Vector2.Zero : c / length;
        body.AddForce(direction * force, ForceMode2D.Impulse);
    }
}
