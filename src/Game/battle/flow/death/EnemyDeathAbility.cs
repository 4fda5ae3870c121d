using System;
using Engine.Particles;
using Game.Audio;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// An enemy's death: its burst and sound, back to the spawner, its fixed rewards unless it was summoned, then
/// <see cref="OnDeath"/>. Listeners of the health's death run on after the enemy went back to its pool.
/// </summary>
public class EnemyDeathAbility : Ability<GameUnit>
{
    /// <summary>Authored; may be empty: shown at the body when the enemy dies.</summary>
    public ParticleEmitter? particles;

    /// <summary>Authored; may be empty.</summary>
    public AudioTrack? sound;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IAudioManager? _audioManager = null;

    private bool _isDead;
    private HealthAbility? _healthAbility;
    private IDisposable? _onDeathSubscription;

    /// <summary>Raised after the death has been handled.</summary>
    public DisposableAction OnDeath { get; } = new();

    public bool IsDeathHandled => _isDead;

    /// <inheritdoc />
    protected override void Construct() => _healthAbility = Unit!.GetAbility<HealthAbility>();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _onDeathSubscription?.Dispose();
        _onDeathSubscription = _healthAbility?.DeathAction.AddListener(HandleDeath);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _onDeathSubscription?.Dispose();
        _onDeathSubscription = null;

        // A pooled enemy dies again normally after its next spawn.
        _isDead = false;
    }

    /// <inheritdoc />
    protected override void Dispose() => OnDeactivated();

    private void HandleDeath(HealthActionArgs args)
    {
        if (_isDead || Unit is not EnemyUnit enemy)
        {
            return;
        }

        _isDead = true;
        particles.Spawn(enemy.GetBodyAnchor().Position, 0f);
        if (sound is not null)
        {
            _audioManager?.PlayOnce(sound, float.NaN, Engine.Tweening.Ease.Linear, float.NaN, 1f);
        }

        // Read before the despawn, which may clear the board for the next life.
        var summoned = IsSummoned(enemy);
        _battle?.Get<LevelSpawnEnemiesAbility>()?.Despawn(enemy);
        if (!summoned)
        {
            _battle?.Get<LevelDefeatEnemiesRewardsAbility>()?.AnimateRewards(enemy);
        }

        OnDeath.Invoke();
    }

    private static bool IsSummoned(EnemyUnit enemy) =>
        enemy.GetAbility<BlackboardAbility>()?.Blackboard.TryGetVariable<bool>(Vars.Summoned, out var summoned) == true && summoned!.Value;
}
