using System;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using Game.Heroes;
using Game.Units;
using Game.Utility.Extensions;
using Game.Utility.Pooling;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// Every time the hero heals, a trail flies from the hero to this enemy and heals it on arrival by the same share of
/// its own maximum health. Without an authored trail the enemy does not heal with the hero.
/// </summary>
public class EnemyHealWithHeroAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>Authored: the flying trail, copied under <see cref="trailRoot"/>.</summary>
    public ParticleEmitter? trailPrefab;

    /// <summary>Authored: the parent of the trail copies.</summary>
    public Transform? trailRoot;

    /// <summary>Authored: seconds of the flight.</summary>
    public float flightDuration = 0.5f;

    private readonly CompositeDisposable _subscriptions = new();
    private HealthAbility? _heroHealth;
    private HealthAbility? _health;
    private Pool<ParticleEmitter>? _trailPool;

    /// <inheritdoc />
    protected override void Initialize()
    {
        _subscriptions.Dispose();
        _health = Unit!.GetAbility<HealthAbility>();
        _heroHealth = Hero?.GetAbility<HealthAbility>();
        _heroHealth?.HealTakenAction.AddListener(OnHeroHealed).AddTo(_subscriptions);
        if (trailPrefab is not null && _trailPool is null)
        {
            _trailPool = new Pool<ParticleEmitter>(CreateTrail);
            _trailPool.Release(_trailPool.Get());
        }
    }

    /// <inheritdoc />
    protected override void Dispose() => _subscriptions.Dispose();

    private GameUnit? Hero => _battle?.Hero;

    private ParticleEmitter CreateTrail()
    {
        var trail = EngineObject.Instantiate(trailPrefab!, trailRoot);
        trail.GameObject.SetActive(false);
        return trail;
    }

    private void OnHeroHealed(HealthActionArgs args)
    {
        if (_trailPool is null || _heroHealth is null || _health is null || Hero is not { } hero)
        {
            return;
        }

        var heroMax = _heroHealth.MaxValue.Value;
        if (!(heroMax > 0f))
        {
            return;
        }

        var amount = args.Amount / heroMax * _health.MaxValue.Value;
        var trail = _trailPool.Get();
        trail.Stop(clear: true);
        trail.GameObject.SetActive(true);
        trail.Transform.Position = hero.GetBodyAnchor().Position;
        trail.GameObject.GetComponentInChildren<TrailRenderer>(includeInactive: true)?.Clear();
        trail.Play();
        var pool = _trailPool;
        var health = _health;
        var self = Unit!;
        trail.Transform.TweenPosition(self.GetBodyAnchor().Position, MathF.Max(0f, flightDuration))
            .SetEase(Ease.InOutSine)
            .SetLink(GameObject)
            .OnComplete(() =>
            {
                health.Heal(self, amount);
                trail.GameObject.SetActive(false);
                pool.Release(trail);
            });
    }
}
