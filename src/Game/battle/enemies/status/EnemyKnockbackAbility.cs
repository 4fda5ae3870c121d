using System;
using Engine.Core;
using Engine.Tweening;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// Pushes the enemy away from the hero with a hop. A push never ends beyond the limit set by the level; one that
/// would pass it stops there and bounces back by the overshoot times <see cref="wallForceMultiply"/>, but never
/// closer to the hero than where it started. Distances are in world units. Main thread only.
/// </summary>
public class EnemyKnockbackAbility : Ability<GameUnit>
{
    /// <summary>Authored: seconds of the push, and of the hop.</summary>
    public float duration = 0.3f;

    /// <summary>Authored: the easing of the push and of the bounce.</summary>
    public Ease ease = Ease.OutQuad;

    /// <summary>Authored: the hop's height over the resting y.</summary>
    public float height = 5f;

    /// <summary>Authored: the hop over normalised time, 0 at rest and 1 at the top.</summary>
    public AnimationCurve verticalMovementCurve = new(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f, -4f, 0f));

    /// <summary>Authored: how far a push bounces back from the limit, per unit of overshoot.</summary>
    public float wallForceMultiply = 2f;

    /// <summary>Authored: seconds of the bounce back.</summary>
    public float wallKnockbackDuration = 0.1f;

    private float _limit = float.PositiveInfinity;
    private float? _limitOffset;
    private float _startY;
    private float _distance;
    private Tween? _tween;
    private Tween? _wallTween;
    private Tween? _verticalMoveTween;
    private IDisposable? _spawnSubscription;

    public DisposableAction OnKnockbackStart { get; } = new();

    /// <summary>The pushed distance times the frame's delta time, every frame of a push.</summary>
    public DisposableAction<float> OnKnockbackTick { get; } = new();

    /// <summary>Raised when a push finishes or is killed.</summary>
    public DisposableAction OnKnockbackEnd { get; } = new();

    /// <summary>The largest x a push may reach.</summary>
    public float Limit => _limit;

    /// <summary>The limit is <paramref name="value"/> (the spawn line's x) beyond the enemy's stopping distance.</summary>
    public void SetLimit(float value)
    {
        _limitOffset = value;
        _limit = LimitFrom(value);
    }

    /// <summary>Whether the hop is running.</summary>
    public bool IsAirborne() => _verticalMoveTween is { IsActive: true, IsComplete: false };

    /// <summary>Pushes by <paramref name="distance"/> world units; nothing for a negative distance or from beyond the limit.</summary>
    public void Execute(float distance)
    {
        if (!IsActive)
        {
            Unit?.GetAbility<IImmuneNotice>()?.Display();
            return;
        }

        if (!(distance >= 0f))
        {
            return;
        }

        var x = Body.Position.X;
        var aim = x + distance;
        var wall = _limit < aim;
        var bounce = MathF.Max(x, _limit - ((aim - _limit) * wallForceMultiply));
        var end = MathF.Min(_limit, aim);
        if (x > end)
        {
            return;
        }

        if (!IsAirborne())
        {
            _startY = Body.Position.Y;
        }

        if (_tween is { IsActive: true })
        {
            _tween.Complete();
            _tween.Kill();
        }

        _distance = distance;
        var runner = TweenRunner.ForHost(GameObject.Host);
        _tween = TweenX(runner, end, duration)
            .OnStart(OnKnockbackStart.Invoke)
            .OnUpdate(RaiseTick)
            .OnKill(OnKnockbackEnd.Invoke)
            .OnComplete(() =>
            {
                if (wall)
                {
                    _wallTween = TweenX(runner, bounce, wallKnockbackDuration);
                    Hop();
                }
            });
        Hop();
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _spawnSubscription?.Dispose();
        _spawnSubscription = Unit!.GetAbility<PoolableAbility>()?.OnSpawn.AddListener(() => _startY = Body.Position.Y);
        _startY = Body.Position.Y;

        // The spawner may set the limit before the unit has gathered its abilities, when the stopping distance is unknown.
        if (_limitOffset is { } offset)
        {
            _limit = LimitFrom(offset);
        }
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _spawnSubscription?.Dispose();
        _spawnSubscription = null;
    }

    private float LimitFrom(float value) => (Unit?.GetAbility<EnemyMoveAbility>()?.StoppingDistance ?? 0f) + value;

    private Tween TweenX(TweenRunner runner, float x, float seconds) =>
        runner.To(TweenOps.Float, Body, static t => ((Transform)t!).Position.X, static (t, v) => SetX((Transform)t!, v), x, seconds)
            .SetEase(ease)
            .SetLink(GameObject);

    private void Hop()
    {
        if (_verticalMoveTween is { IsActive: true })
        {
            _verticalMoveTween.Complete();
            _verticalMoveTween.Kill();
        }

        var runner = TweenRunner.ForHost(GameObject.Host);
        _verticalMoveTween = runner.To(TweenOps.Float, Body, static t => ((Transform)t!).Position.Y, static (t, v) => SetY((Transform)t!, v), _startY + height, duration)
            .SetEase(verticalMovementCurve)
            .SetLink(GameObject)
            .OnComplete(() => SetY(Body, _startY));
    }

    // The unit's own transform: the ability may sit on a child object.
    private Transform Body => Unit!.Transform;

    private void RaiseTick() => OnKnockbackTick.Invoke(_distance * GameObject.Host.Time.DeltaTime);

    private static void SetX(Transform transform, float x) => transform.Position = transform.Position with { X = x };

    private static void SetY(Transform transform, float y) => transform.Position = transform.Position with { Y = y };
}
