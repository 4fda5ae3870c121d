using System;
using System.Collections;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Game.Audio;
using Game.Heroes;
using Game.Modifiers;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// An enemy's walk toward <see cref="Target"/>, one walk per turn, and every distance asked of it. Distances are in
/// world units unless named in units (one unit is a tenth of the field). Off until an activator is registered.
/// Main thread only.
/// </summary>
public class EnemyMoveAbility : Ability<GameUnit>, IActiveAbility
{
    private const float MinPitch = 0.95f;
    private const float MaxPitch = 1.05f;

    /// <summary>Authored: the easing of the walk.</summary>
    public Ease ease = Ease.Linear;

    /// <summary>Authored: played once at the start of each walk.</summary>
    public AudioTrack? sound;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IBattleAudio? _audioManager = null;

    private float _stoppingDistance;
    private float _moveDistance;
    private float _duration;
    private float _stopDistance;
    private float _attackRange;
    private Tween? _tween;

    public DisposableAction OnMoveStart { get; } = new();

    /// <summary>The walk length per turn times the frame's delta time, every frame of a walk (speed multiplier not applied).</summary>
    public DisposableAction<float> OnMoveTick { get; } = new();

    /// <summary>Raised when a walk finishes or is killed.</summary>
    public DisposableAction OnMoveEnd { get; } = new();

    /// <summary>The hero's anchor walked toward.</summary>
    public Transform? Target { get; set; }

    /// <summary>Multiplies the walk length; status effects add and remove modifiers.</summary>
    public ModifiableFloat SpeedMultiplier { get; } = new(1f);

    /// <summary>How far in front of its body the enemy's view stops, in world units.</summary>
    public float StoppingDistance => _stoppingDistance;

    /// <summary>The walk length per turn.</summary>
    public float MoveDistance => _moveDistance;

    /// <summary>
    /// Called once per created enemy (not on reuse from the pool): the hero's anchor, the walk length per turn, the
    /// attack range and the walk's duration in seconds.
    /// </summary>
    public void Setup(Transform target, float moveDistance, float stopDistance, float duration)
    {
        Target = target;
        _moveDistance = moveDistance;
        _duration = duration;
        _attackRange = stopDistance;
        _stopDistance = _stoppingDistance + stopDistance;
    }

    public float GetStopDistance() => _stopDistance;

    /// <summary>The x the walk ends at.</summary>
    public float GetDestinationPosition() => TargetX + _stopDistance;

    /// <summary>At or left of the destination, or right of it within float tolerance.</summary>
    public bool IsTargetReached()
    {
        var x = Body.Position.X;
        var destination = GetDestinationPosition();
        return x <= destination || x.Approximately(destination);
    }

    /// <summary>How far the enemy still walks; never below 0.</summary>
    public float GetRemainingDistance() => MathF.Max(0f, Body.Position.X - GetDestinationPosition());

    /// <summary>The gap between the front of the enemy's body and the hero's anchor, without the attack range.</summary>
    public float GetDistanceToTarget() => Body.Position.X - _stoppingDistance - TargetX;

    /// <summary><see cref="GetDistanceToTarget"/> in field units; needs the level's spawner.</summary>
    public float GetRemainingUnits() => GetDistanceToTarget() / Spawner.UnitDistance;

    /// <summary>One turn's walk; an empty, complete sequence when there is nowhere to go.</summary>
    public Tween MoveTween()
    {
        var runner = TweenRunner.ForHost(GameObject.Host);
        if (IsTargetReached() || _moveDistance <= 0f)
        {
            var empty = runner.Sequence();
            empty.Complete();
            return empty;
        }

        if (sound is not null)
        {
            _audioManager?.PlayOnce(sound, float.NaN, Ease.Linear, float.NaN, GameObject.Host.Random.Range(MinPitch, MaxPitch));
        }

        var destination = GetDestinationPosition();
        var x = MathF.Max(destination, Body.Position.X - (_moveDistance * SpeedMultiplier.Value));
        _tween = runner.To(TweenOps.Float, Body, static t => ((Transform)t!).Position.X, static (t, v) => SetX((Transform)t!, v), x, _duration)
            .SetEase(ease)
            .SetTarget(Body)
            .SetLink(GameObject)
            .OnStart(OnMoveStart.Invoke)
            .OnUpdate(RaiseTick)
            .OnKill(OnMoveEnd.Invoke);
        return _tween;
    }

    /// <summary>The walk as a routine; ends at once when there is nowhere to go.</summary>
    public IEnumerator Move()
    {
        var tween = MoveTween();
        while (tween.IsActive && !tween.IsComplete)
        {
            yield return null;
        }
    }

    /// <summary>The walk as a task; cancelling kills the walk.</summary>
    public async Task MoveAsync(CancellationToken cancellation)
    {
        var tween = MoveTween();
        if (!tween.IsActive || tween.IsComplete)
        {
            return;
        }

        using var registration = cancellation.Register(static t => ((Tween)t!).Kill(), tween);
        await tween.AwaitCompletion(CancellationToken.None);
        cancellation.ThrowIfCancellationRequested();
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _stoppingDistance = Unit!.GetAbility<EnemyViewAbility>()?.GetStoppingDistance() ?? 0f;

        // The spawner may call Setup on a fresh copy before the unit has gathered its abilities.
        _stopDistance = _stoppingDistance + _attackRange;
    }

    /// <inheritdoc />
    protected override void Destroy() => _tween?.Kill();

    // The unit's own transform: the ability may sit on a child object.
    private Transform Body => Unit!.Transform;

    private float TargetX => (Target ?? throw new InvalidOperationException("The enemy's walk has no target.")).Position.X;

    private Levels.LevelSpawnEnemiesAbility Spawner =>
        _battle?.Get<Levels.LevelSpawnEnemiesAbility>()
        ?? throw new InvalidOperationException("No level enemy spawner is alive.");

    private static void SetX(Transform transform, float x) => transform.Position = transform.Position with { X = x };

    private void RaiseTick() => OnMoveTick.Invoke(_moveDistance * GameObject.Host.Time.DeltaTime);
}
