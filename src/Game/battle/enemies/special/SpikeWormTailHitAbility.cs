using Engine.Animation;
using Engine.Physics;
using Game.Heroes;
using Game.PhysicsEvents;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// The spike worm's tail in the machine: the first thing to touch it hurts the hero by the worm's damage times its
/// record's extra factor, and the tail dies until the worm puts it out again.
/// </summary>
public class SpikeWormTailHitAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public const string Appear = "Appear";
    public const string Hit = "Hit";

    /// <summary>Authored: the tail's trigger.</summary>
    public TriggerEvents2DProvider? triggerEventsProvider;

    /// <summary>Authored: the tail's animator.</summary>
    public Animator? animator;

    private readonly CompositeDisposable _disposable = new();
    private HealthAbility? _healthAbility;
    private EnemyUnit? _worm;

    /// <summary>Raised once per appearance, when the tail is touched.</summary>
    public DisposableAction HitAction { get; } = new();

    /// <inheritdoc />
    protected override void Initialize()
    {
        _healthAbility = Unit!.GetAbility<HealthAbility>();
        _worm = Lifetime.GetCached<SpikeWormSpawnTailAbility>()?.Unit as EnemyUnit;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _disposable.Dispose();
        triggerEventsProvider?.OnEnter.AddListener(OnEnter).AddTo(_disposable);
        animator?.Play(Appear);
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => _disposable.Dispose();

    /// <inheritdoc />
    protected override void Dispose() => _disposable.Dispose();

    private void OnEnter(Collider2D other)
    {
        // One hit per appearance.
        _disposable.Dispose();
        animator?.SetTrigger(Hit);
        var worm = _worm ??= Lifetime.GetCached<SpikeWormSpawnTailAbility>()?.Unit as EnemyUnit;
        if (worm is not null)
        {
            var damage = (worm.GetAbility<EnemyDamageAbility>()?.Damage ?? 0f) * (worm.Config?.AdditionalValue1 ?? 0f);
            _battle?.Hero?.GetAbility<HeroTakeDamageAbility>()?.TakeDamage(Unit, damage, DamageType.Default);
        }

        if (_healthAbility is { IsAlive: true } health)
        {
            health.TakeDamage(Unit, health.CurrentValue);
        }

        HitAction.Invoke();
    }
}
