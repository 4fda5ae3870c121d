/*
 * Rolls a chance when the enemy's health reports damage and, on success, has EnemyDropAbility
 * leave one item. Construct subscribes to the damage, and Initialize subscribes to the level's
 * turn change, which sets the shared counter back to 0. Dispose ends both subscriptions.
 */
using System;
using Engine.Core;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>Items knocked out of an enemy by hits, at most <see cref="maxCount"/> per turn.</summary>
public class EnemyDropOnHitAbility : Ability<GameUnit>
{
    /// <summary>Authored.</summary>
    public ItemConfig? itemConfig;

    /// <summary>Authored: the chance of a drop per hit, 0 to 1.</summary>
    public float chance;

    /// <summary>Authored: drops per turn.</summary>
    public int maxCount;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private HealthAbility? _healthAbility;
    private EnemyDropAbility? _dropAbility;
    private IDisposable? _damageSubscription;
    private IDisposable? _disposable;
    private int _counter;

    /// <inheritdoc />
    protected override void Construct()
    {
        _healthAbility = Unit!.GetAbility<HealthAbility>();
        _dropAbility = Unit.GetAbility<EnemyDropAbility>();
        _damageSubscription = _healthAbility?.DamageTakenAction.AddListener(OnDamageTaken);
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        // Dropping the former listener first keeps a repeated Initialize from stacking turn
        // listeners.
        _disposable?.Dispose();
        _disposable = _battle?.Get<LevelStagesAbility>()?.TurnChangedAction.AddListener(ResetCounter);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _damageSubscription?.Dispose();
        _damageSubscription = null;
        _disposable?.Dispose();
        _disposable = null;
    }

    private void ResetCounter() => _counter = 0;

    private void OnDamageTaken(HealthActionArgs args)
    {
        // Tested before the roll, so a hit past the limit draws no random number; with a maxCount
        // of 0 nothing drops.
        if (_counter >= maxCount || itemConfig is null || _dropAbility is null)
        {
            return;
        }

        var roll = _random is null ? chance.IsProceed() : chance.IsProceed(_random);
        if (!roll)
        {
            return;
        }

        // Successful rolls alone count: with maxCount 2, a miss leaves the counter as it was and
        // the second success closes the turn.
        _counter++;
        _dropAbility.Drop(itemConfig);
    }
}
