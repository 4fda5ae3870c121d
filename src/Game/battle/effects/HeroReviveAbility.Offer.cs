using System;
using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.Audio;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Skills;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>The revive offer after a death: an unspent revive effect first, else the revive window once per run.</summary>
public partial class HeroReviveAbility
{
    /// <summary>The wallet the bought revives are paid from.</summary>
    public const string MetaWalletId = "meta";

    /// <summary>The reason a paid revive reports with its placement.</summary>
    public const string ReviveReason = "hero_revive";

    /// <summary>Ratio of the maximum health a bought revive restores.</summary>
    public const float BoughtReviveHealthRatio = 0.5f;

    /// <summary>Seconds between the death and the revive or the window.</summary>
    public const float OfferDelay = 0.5f;

    /// <summary>Scaled seconds between a revive and the push of the nearby enemies.</summary>
    public const float KnockbackDelay = 0.5f;

    /// <summary>Authored: played on revive.</summary>
    public AudioTrack? sound;

    /// <summary>Authored: enemies closer than this many distance units are pushed on revive.</summary>
    public float knockbackThreshold = 2f;

    /// <summary>Authored: the range (minimum, maximum) of distance units the pushed enemies end up at.</summary>
    public Vector2 knockbackDistance = new(3f, 3f);

    /// <summary>Authored: the price of the item revive, a currency of the meta wallet.</summary>
    public CurrencyAmount reviveCost = new();

    /// <summary>Authored: the price of the diamond revive.</summary>
    public CurrencyAmount diamondsCost = new();

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IAudioManager? _audioManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject(Optional = true)]
    private ISkipTicketManager? _skipTicketManager = null;

    [Inject(Optional = true)]
    private IRunHistory? _runHistory = null;

    [Inject(Optional = true)]
    private IYieldInstructionLauncher? _yieldInstructionLauncher = null;

    [Inject(Optional = true)]
    private IReviveWindows? _windowManager = null;

    [Inject(Optional = true)]
    private ILevelProgressManager? _levelProgressManager = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private bool _isRevivedFromWindow;
    private bool _isRevivedFromEffects;

    /// <summary>Raised after a revive by effect, item or diamonds.</summary>
    public DisposableAction OnReviveAction { get; } = new();

    /// <summary>Raised after a revive by advertisement or skip ticket, instead of <see cref="OnReviveAction"/>.</summary>
    public DisposableAction OnAdReviveAction { get; } = new();

    /// <summary>The run's bought revive has been used; saved with the run.</summary>
    public bool ReviveUsed { get; set; }

    /// <summary>
    /// A revive writes the chapter run in progress; an event battle, which has no run of its own, switches this off
    /// so that it does not replace a saved chapter run.
    /// </summary>
    public bool SavesRun { get; set; } = true;

    public bool HasReviveEffects => _effects.Count > 0;

    /// <summary>The wallet holds the item revive's price; a revive without a price is never on offer, never free.</summary>
    public bool EnoughCurrencyForRevive => IsPriced(reviveCost) && (MetaWallet?.IsEnoughCurrency(reviveCost) ?? false);

    /// <summary>The wallet holds the diamond revive's price; likewise never without a price.</summary>
    public bool EnoughDiamondsForRevive => IsPriced(diamondsCost) && (MetaWallet?.IsEnoughCurrency(diamondsCost) ?? false);

    /// <summary>
    /// The revive window may open: the run's bought revive is unused, this is not the player's first classic run,
    /// and some way to pay is at hand.
    /// </summary>
    public bool ReviveAvailable =>
        !ReviveUsed
        && (_runHistory?.ClassicRunCount ?? 0) >= 1
        && (EnoughCurrencyForRevive || EnoughDiamondsForRevive || _skipTicketManager is { IsRewardedActionReady: true });

    public CurrencyAmount ReviveCost => reviveCost;

    public CurrencyAmount DiamondsCost => diamondsCost;

    private Wallet? MetaWallet => _walletManager?.GetWallet(MetaWalletId);

    // The wallet counts an amount below 1 as always affordable.
    private static bool IsPriced(CurrencyAmount? cost) => cost is { CurrencyConfig: not null, Amount: >= 1 };

    /// <summary>The offer run by the revive task; it ends once the hero is revived or the chance has passed.</summary>
    public IEnumerator ProcessRevive()
    {
        if (_effects.Count > 0 && !IsSpent(_effects[0]))
        {
            yield return Wait(OfferDelay);
            if (TryRevive())
            {
                _isRevivedFromEffects = true;
            }

            yield break;
        }

        if (!ReviveAvailable)
        {
            yield break;
        }

        yield return Wait(OfferDelay);
        var window = _windowManager?.Open(this);
        if (window is null)
        {
            yield break;
        }

        using var subscription = window.ReviveAction.AddListener(HandleReviveFromWindow);
        while (!window.IsClosed)
        {
            yield return null;
        }
    }

    /// <summary>True when the current offer revived the hero; <paramref name="clearResult"/> then starts afresh.</summary>
    public bool GetRevivedProcessResult(bool clearResult)
    {
        var revived = _isRevivedFromWindow || _isRevivedFromEffects;
        if (revived && clearResult)
        {
            _isRevivedFromWindow = false;
            _isRevivedFromEffects = false;
        }

        return revived;
    }

    public void HandleReviveFromWindow() => _isRevivedFromWindow = true;

    /// <summary>Pays <see cref="reviveCost"/> from the meta wallet; a short wallet calls <paramref name="failCallback"/>.</summary>
    public void TryReviveResurrectionItem(Action? successCallback, Action? failCallback, string placement)
    {
        if (!IsPriced(reviveCost) || MetaWallet is not { } wallet || !wallet.TryReduceCurrencyAmount(reviveCost, new Placement(placement, ReviveReason)))
        {
            failCallback?.Invoke();
            return;
        }

        ReviveBought(successCallback, OnReviveAction);
        SaveRun();
    }

    /// <summary>Pays <see cref="diamondsCost"/>; the save state after the revive writes the run.</summary>
    public void TryRevivePaid(Action? successCallback, Action? failCallback, string placement)
    {
        if (!IsPriced(diamondsCost) || MetaWallet is not { } wallet || !wallet.TryReduceCurrencyAmount(diamondsCost, new Placement(placement, ReviveReason)))
        {
            failCallback?.Invoke();
            return;
        }

        ReviveBought(successCallback, OnReviveAction);
    }

    /// <summary>A skip ticket, else a rewarded advertisement; a failed or unready one calls <paramref name="failCallback"/>.</summary>
    public void TryReviveAd(Action successCallback, Action? failCallback)
    {
        if (_skipTicketManager is null)
        {
            failCallback?.Invoke();
            return;
        }

        _skipTicketManager.ShowRewardedOrSkip(
            "revive",
            () =>
            {
                ReviveBought(successCallback, OnAdReviveAction);
                SaveRun();
            },
            failCallback,
            failCallback);
    }

    private void ReviveBought(Action? successCallback, DisposableAction raised)
    {
        ReviveUsed = true;
        GetAbility<HealthAbility>()?.Revive(CalculateReviveHealth(BoughtReviveHealthRatio));
        PlayPresentation();
        successCallback?.Invoke();
        raised.Invoke();
    }

    private void SaveRun()
    {
        if (SavesRun)
        {
            _levelProgressManager?.SaveLevelProgress();
        }
    }

    private RoutineAwaitable? Wait(float seconds) =>
        _yieldInstructionLauncher is null ? null : YieldInstructionsUtility.WaitForSeconds(_yieldInstructionLauncher, seconds);

    private void PlayPresentation()
    {
        if (sound is not null)
        {
            _audioManager?.PlayOnce(sound);
        }

        _yieldInstructionLauncher?.Launch(KnockBackNearbyEnemies());
    }

    private IEnumerator KnockBackNearbyEnemies()
    {
        yield return Wait(KnockbackDelay);
        var spawner = _battle?.Get<LevelSpawnEnemiesAbility>();
        var enemies = Lifetime.GetList<EnemyMoveAbility>();
        if (spawner is null || enemies is null)
        {
            yield break;
        }

        var unit = spawner.UnitDistance;
        for (var i = 0; i < enemies.Count; i++)
        {
            var move = enemies[i];
            if (move.Unit?.GetAbility<HealthAbility>() is not { IsAlive: true } || move.Unit.GetAbility<EnemyKnockbackAbility>() is not { } knockback)
            {
                continue;
            }

            var distance = move.GetRemainingDistance();
            if (distance > unit * knockbackThreshold)
            {
                continue;
            }

            var units = _random?.Range(knockbackDistance.X, knockbackDistance.Y) ?? knockbackDistance.X;
            knockback.Execute(MathF.Max(0f, (unit * units) - distance));
        }
    }
}
