using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Tweening;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Rewards;

namespace Game.Enemies;

/// <summary>
/// Rewards flying from an enemy to the hero; a reward counts for the run once its drops have landed, or at once
/// when the enemy is switched off first, and never twice.
/// </summary>
public class EnemyRewardDropAbility : Ability<GameUnit>
{
    /// <summary>The placement of currencies collected in battle.</summary>
    public const string WalletPlacement = "core_window";

    public const float AppearPause = 0.5f;

    public const float FlightDuration = 0.75f;

    public const float FadeDuration = 0.25f;

    /// <summary>Authored: the item whose drop carries a flying reward.</summary>
    public ItemConfig? dropRewardConfig;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private readonly List<IReward> _rewards = new();
    private readonly List<GameUnit> _drops = new();
    private readonly List<GameUnit> _dropsBuffer = new();

    /// <summary>Reward drops of this enemy in flight now.</summary>
    public int DropsInFlight => _drops.Count;

    /// <summary>Plays <paramref name="amount"/> flying drops of the reward, then counts it for the run.</summary>
    public async Task DropReward(IReward reward, int amount)
    {
        ArgumentNullException.ThrowIfNull(reward);
        _rewards.Add(reward);
        for (var i = 0; i < amount; i++)
        {
            FlyOne(reward).Forget();
            await Awaitables.Delay(NextPause());
        }

        await Awaitables.WaitWhile(() => _drops.Count > 0);
        Count(reward);
    }

    /// <inheritdoc />
    protected override void OnActivated() => ReturnDrops();

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        ReturnDrops();
        for (var i = _rewards.Count - 1; i >= 0; i--)
        {
            Count(_rewards[i]);
        }

        _rewards.Clear();
    }

    private float NextPause()
    {
        var random = _random ?? GameObject?.Host.Random;
        return random is null ? 0.05f : random.Range(0.05f, 0.1f);
    }

    // A drop that fails still leaves the flight, so the reward is counted and nothing waits for it.
    private async Task FlyOne(IReward reward)
    {
        var enemy = Unit;
        var spawner = _battle?.Get<LevelSpawnDropsAbility>();
        if (enemy is null || spawner is null || dropRewardConfig is null)
        {
            return;
        }

        var drop = spawner.Spawn(dropRewardConfig, enemy.Transform.Position, null, saveDrop: false);
        if (drop.GetAbility<DropViewAbility>()?.View is { MainSprite: { } main } && reward.Extensions?.Get<Icon>()?.Value is { } icon)
        {
            main.Sprite = icon;
        }

        _drops.Add(drop);
        try
        {
            EnemyDropAbility.CopyBoard(enemy, drop);
            await Awaitables.Delay(AppearPause);
            if (!_drops.Contains(drop))
            {
                return;
            }

            var move = drop.Transform.TweenPosition(Target(enemy), FlightDuration);
            var scale = drop.Transform.TweenScale(0f, FadeDuration);
            await Task.WhenAll(move.AwaitCompletion(), scale.AwaitCompletion());
        }
        finally
        {
            if (_drops.Remove(drop))
            {
                drop.Transform.LocalScale = Vector3.One;
                spawner.Despawn(drop);
            }
        }
    }

    private Vector3 Target(GameUnit enemy) =>
        _battle?.Hero?.Transform.Position ?? enemy.Transform.Position;

    private void ReturnDrops()
    {
        if (_drops.Count == 0)
        {
            return;
        }

        _dropsBuffer.Clear();
        _dropsBuffer.AddRange(_drops);
        _drops.Clear();
        var spawner = _battle?.Get<LevelSpawnDropsAbility>();
        for (var i = 0; i < _dropsBuffer.Count; i++)
        {
            var drop = _dropsBuffer[i];
            drop.Transform.LocalScale = Vector3.One;
            if (spawner is not null && EngineObject.Exists(drop))
            {
                spawner.Despawn(drop);
            }
        }

        _dropsBuffer.Clear();
    }

    private void Count(IReward reward)
    {
        if (!_rewards.Remove(reward))
        {
            return;
        }

        _battle?.Get<LevelRewardsAbility>()?.AddReward(reward);
        if (reward is CurrencyReward { Config: { } currency } coins
            && _battle?.Hero?.GetAbility<HeroWalletAbility>() is { } wallet)
        {
            wallet.Wallet.IncreaseCurrencyAmount(new CurrencyAmount(currency, coins.Amount), WalletPlacement);
        }
    }
}
