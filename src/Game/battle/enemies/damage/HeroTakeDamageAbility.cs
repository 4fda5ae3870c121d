using Game.BattleEffects;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>
/// The hero's side of every attack on it: the divine shield may swallow the hit, armour and the defensive effects in
/// force reduce it, and what is left goes to the hero's health.
/// </summary>
public class HeroTakeDamageAbility : TakeDamageAbility
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private HeroDefenceRules? _rules = null;

    private HeroParametersAbility? _heroParametersAbility;
    private HealthAbility? _healthAbility;

    /// <inheritdoc />
    public override void TakeDamage(GameUnit? owner, float value, DamageType damageType)
    {
        if (GetAbility<IDivineShield>() is { } shield && shield.TryConsumeShield())
        {
            return;
        }

        Health?.TakeDamage(owner, FinalDamage(owner, value), damageType, 0, false);
    }

    /// <inheritdoc />
    public override void TakeNonLethalDamage(GameUnit? owner, float value, DamageType damageType)
    {
        var health = Health;
        if (health is null)
        {
            return;
        }

        // At 1 health or less this is 0 or negative, which the health ignores.
        var final = FinalDamage(owner, value);
        if (final >= health.CurrentValue)
        {
            final = health.CurrentValue - 1f;
        }

        health.TakeDamage(owner, final, damageType, 0, false);
    }

    /// <summary>What a hit of <paramref name="value"/> from <paramref name="owner"/> takes off after armour and effects.</summary>
    public float FinalDamage(GameUnit? owner, float value)
    {
        var armor = (_heroParametersAbility ??= GetAbility<HeroParametersAbility>())?.Armor.Value ?? 0f;
        if (_rules is null)
        {
            return ArmorReduction.Apply(value, armor);
        }

        var move = owner?.GetAbility<EnemyMoveAbility>();
        var hit = move is null
            ? new IncomingHit(value)
            : new IncomingHit(value, true, (owner as EnemyUnit)?.Config?.TypeConfig, move.GetRemainingDistance());
        var unitDistance = _battle?.Get<LevelSpawnEnemiesAbility>()?.UnitDistance ?? 1f;
        return _rules.ReceivedDamage(hit, armor, unitDistance, Health?.NormalizedValue ?? 0f, CountFrozenEnemies(), GetAbility<IBombCounter>());
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _heroParametersAbility = GetAbility<HeroParametersAbility>();
        _healthAbility = GetAbility<HealthAbility>();
    }

    private HealthAbility? Health => _healthAbility ??= GetAbility<HealthAbility>();

    // A pending freeze does not count: only enemies frozen now.
    private static int CountFrozenEnemies()
    {
        var enemies = Lifetime.GetList<EnemyUnit>();
        if (enemies is null)
        {
            return 0;
        }

        var count = 0;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy is { IsActive: true } && enemy.GetAbility<EnemyFreezeAbility>() is { IsFrozen: true })
            {
                count++;
            }
        }

        return count;
    }
}
