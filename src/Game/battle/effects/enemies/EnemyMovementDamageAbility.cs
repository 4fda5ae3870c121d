using Engine.Particles;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// While a movement damage effect is applied, a wounded enemy takes the hero's damage × interval × multiplier for
/// every <see cref="DamageInterval"/> distance units it walks. A full-health enemy walks free and its count does not grow.
/// </summary>
public class EnemyMovementDamageAbility : EnemyEffectHeldAbility<MovementDamageToWoundedEnemyEffect>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>Authored: the distance units walked per damage step.</summary>
    public float DamageInterval = 0.2f;

    /// <summary>Authored: played while a wounded enemy walks.</summary>
    public ParticleEmitter? Particles;

    private readonly CompositeDisposable _moveSubscriptions = new();
    private EnemyMoveAbility? _move;
    private HealthAbility? _health;
    private float _accumulated;

    /// <summary>The last applied effect's multiplier.</summary>
    public float Multiplier { get; private set; }

    /// <summary>World distance walked toward the next step.</summary>
    public float Accumulated => _accumulated;

    /// <inheritdoc />
    protected override void Initialize()
    {
        _move = Unit!.GetAbility<EnemyMoveAbility>();
        _health = Unit.GetAbility<HealthAbility>();
        base.Initialize();
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        base.Dispose();
        _moveSubscriptions.Dispose();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _moveSubscriptions.Dispose();
        _accumulated = 0f;
        if (_move is null)
        {
            return;
        }

        _move.OnMoveStart.AddListener(OnMoveStart).AddTo(_moveSubscriptions);
        _move.OnMoveTick.AddListener(OnMoveTick).AddTo(_moveSubscriptions);
        _move.OnMoveEnd.AddListener(OnMoveEnd).AddTo(_moveSubscriptions);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _moveSubscriptions.Dispose();
        Particles?.Stop();
    }

    private bool IsWounded => _health is { IsAlive: true } health && health.CurrentValue < health.MaxValue.Value;

    /// <inheritdoc />
    protected override void OnEffectApplied(MovementDamageToWoundedEnemyEffect effect) => Multiplier = effect.DamageMultiplier;

    private void OnMoveStart()
    {
        if (IsWounded)
        {
            Particles?.Play();
        }
    }

    private void OnMoveEnd() => Particles?.Stop();

    private void OnMoveTick(float distance)
    {
        if (!IsWounded)
        {
            return;
        }

        var unitDistance = _battle?.Get<LevelSpawnEnemiesAbility>()?.UnitDistance ?? 1f;
        _accumulated += distance;
        if (_accumulated < DamageInterval * unitDistance)
        {
            return;
        }

        _accumulated = 0f;
        var hero = BattleHero.Unit;
        var heroDamage = hero?.GetAbility<IHeroDamageStats>()?.Damage ?? 0f;
        var amount = EnemyEffectRules.MovementDamage(heroDamage, DamageInterval, Multiplier);
        if (amount > 0f && float.IsFinite(amount))
        {
            _health!.TakeDamage(hero, amount, DamageType.Default);
        }
    }
}
