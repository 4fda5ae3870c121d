/*
 * Runs a pull on nearby grabs between a start and a stop routine registered with the level's
 * dynamic actions. StartVacuum switches the pull on and ramps the shared multiplier up to 1;
 * StopVacuum ramps it down to 0, and the end of that ramp switches the pull off. Meanwhile
 * FixedUpdate scans the sensor around the claw's centre and applies a force scaled by distance and
 * by the multiplier. Dispose removes the routines and kills the running ramp.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweening;
using Game.Grabs;
using Game.Levels;
using Game.Sensors;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Claw.Perks;

/// <summary>
/// Between two hooks, pulls the grabs near the claw toward its centre point with a force that fades with distance
/// and with the ramp of the start and stop animations.
/// </summary>
public class ClawVacuumAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public const string StartRoutineId = "StartVacuum";
    public const string StopRoutineId = "StopVacuum";

    private const float MinDistance = 0.00001f;

    private LevelDynamicActionsAbility? _actions;
    /// <summary>
    /// The triggers as they were at registration. The public trigger fields can change later, and
    /// removal must use the names the routines were added under.
    /// </summary>
    private string? _registeredStart;
    private string? _registeredStop;
    private Tween? _tween;
    private bool _isActive;
    private float _forceMultiplier;

    public ISensor? sensor;

    public float force;

    /// <summary>Grabs farther from the centre than this get no pull.</summary>
    public float distance = 1f;

    public string startTrigger = LevelDynamicActionPlacements.ClawStartDrop;

    public float startDuration = 0.2f;

    public Ease startEase = Ease.OutQuad;

    public string stopTrigger = LevelDynamicActionPlacements.ClawStartLift;

    public float stopDuration = 0.3f;

    public Ease stopEase = Ease.InQuad;

    public ParticleEmitter? particles;

    /// <summary>Whether the pull runs at the physics steps.</summary>
    public bool IsPulling => _isActive;

    /// <summary>The ramp of the pull, from 0 to 1.</summary>
    public float ForceMultiplier => _forceMultiplier;

    /// <inheritdoc />
    protected override void Initialize()
    {
        base.Initialize();
        _actions = _battle?.Get<LevelDynamicActionsAbility>();
        if (_actions is null)
        {
            return;
        }

        _registeredStart = startTrigger;
        _registeredStop = stopTrigger;
        _actions.AddRoutine(startTrigger, StartRoutineId, StartVacuum, 0);
        _actions.AddRoutine(stopTrigger, StopRoutineId, StopVacuum, 0);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        if (_actions is not null)
        {
            if (_registeredStart is not null)
            {
                _actions.RemoveRoutine(_registeredStart, StartRoutineId);
            }

            if (_registeredStop is not null)
            {
                _actions.RemoveRoutine(_registeredStop, StopRoutineId);
            }
        }

        _tween?.Kill();
        _tween = null;
        base.Dispose();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (!_isActive || sensor is null || GetAbility<ClawViewAbility>()?.View?.Center is not { } center)
        {
            return;
        }

        var origin = center.Position;
        var count = sensor.Scan(PhysicsScene2D.For(GameObject.Host), origin);
        var buffer = sensor.Buffer;
        for (var i = 0; i < count; i++)
        {
            var grab = buffer[i]?.GetComponentInParent<Grab>(includeInactive: true);
            if (grab?.GetAbility<PhysicsBodyAbility>()?.Body is not { } body)
            {
                continue;
            }

            // Points from the grab to the centre, so the force pulls inward. The length includes
            // z, so a gap in depth also weakens the pull.
            var offset = origin - grab.Transform.Position;
            var r = offset.Length();
            if (r > distance)
            {
                continue;
            }

            // A grab at the centre has no direction to be pulled in; zero avoids dividing by a
            // vanishing r.
            var direction = r <= MinDistance ? Vector2.Zero : new Vector2(offset.X, offset.Y) / r;
            // Falls in a straight line as r grows, reaching 0 at distance. With distance 1, r
            // 0.25, force 8 and a multiplier of 0.5, the applied force is 8 * 0.75 * 0.5 = 3.
            var falloff = 1f - MathF.Min(1f, r / distance);
            body.AddForce(direction * (force * falloff * _forceMultiplier));
        }
    }

    private IEnumerator StartVacuum(IYieldInstructionLauncher launcher)
    {
        _isActive = true;
        particles?.Play();
        Ramp(1f, startDuration, startEase, null);
        yield break;
    }

    private IEnumerator StopVacuum(IYieldInstructionLauncher launcher)
    {
        // _isActive stays true while the ramp falls, so the pull fades out instead of ending at
        // once.
        Ramp(0f, stopDuration, stopEase, OnStopped);
        yield break;
    }

    private void OnStopped()
    {
        _isActive = false;
        particles?.Stop();
    }

    private void Ramp(float to, float duration, Ease ease, Action? completed)
    {
        // Two ramps must not write _forceMultiplier together, so a start during the stop ramp
        // kills that ramp before adding its own.
        _tween?.Kill();
        var tween = TweenRunner.ForHost(GameObject.Host)
            .To(TweenOps.Float, this, static v => ((ClawVacuumAbility)v!)._forceMultiplier, static (v, value) => ((ClawVacuumAbility)v!)._forceMultiplier = value, to, duration)
            .SetEase(ease)
            .SetLink(GameObject);
        // StopVacuum passes a callback; StartVacuum passes null because the pull goes on after its
        // ramp.
        if (completed is not null)
        {
            tween.OnComplete(completed);
        }

        _tween = tween;
    }
}
