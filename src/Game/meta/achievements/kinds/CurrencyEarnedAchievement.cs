/*
 * Completes when the wallet manager's earned amount for one currency reaches the target. Activate
 * checks once, subscribes to the currency's changes and checks again; each change then reads the
 * whole amount anew instead of adding a difference. In incremental mode the saved Counter mirrors
 * that amount and progress is reported.
 */
using System;
using Veltaro.Achievements;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Achievements;

/// <summary>Follows the total ever earned of one currency in its wallet.</summary>
public sealed class CurrencyEarnedAchievement : Achievement<CurrencyEarnedAchievementConfig, ExtendedAchievementPersistentData>
{
    private readonly CompositeDisposable _disposable = new();

    [Inject]
    private IWalletManager _walletManager = null!;

    public override void Activate()
    {
        if (Data.IsCompleted)
        {
            ImmediatelyUnlock();
            return;
        }

        // Without a currency nothing is followed. The pattern is tested first because Amount,
        // reached through PreCheck, needs a non-null currency.
        if (Config.CurrencyConfig is not { } currency || PreCheck())
        {
            return;
        }

        _walletManager.GetWallet(currency.WalletId).CurrencyChangedActions.AddListener(currency, _ => OnChanged()).AddTo(_disposable);
        PreCheck();
    }

    // True when the goal was already met and the achievement completed.
    private bool PreCheck()
    {
        var amount = Amount();
        if (amount >= Config.TargetValue)
        {
            CompleteAchievement();
            return true;
        }

        // Only growth is saved and reported here: a Counter of 40 with 40 earned does nothing,
        // with 55 earned it becomes 55.
        if (Config.IsIncremental && Data.Counter < amount)
        {
            Count(amount);
        }

        return false;
    }

    private void OnChanged()
    {
        var amount = Amount();
        if (Config.IsIncremental)
        {
            Count(amount);
        }
        else if (amount >= Config.TargetValue)
        {
            CompleteAchievement();
        }
    }

    private void Count(int amount)
    {
        Data.Counter = amount;
        MarkDirty();
        UpdateAchievementProgress(Data.Counter, Config.TargetValue, null);
    }

    /// <summary>
    /// Clamping comes before the cast, so an amount above the int range stays at 2147483647 instead
    /// of wrapping.
    /// </summary>
    private int Amount() => (int)Math.Clamp(_walletManager.GetEarnedAmount(Config.CurrencyConfig!), int.MinValue, int.MaxValue);
}
