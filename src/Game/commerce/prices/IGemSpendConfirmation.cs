using System;
using Veltaro.Currency;

namespace Game.Shop;

/// <summary>Asks the player to confirm spending gems above the configured threshold.</summary>
public interface IGemSpendConfirmation
{
    bool NeedsConfirm(CurrencyConfig? currency, long amount);

    bool NeedsConfirm(long gemAmount);

    long SumGems(ICost? cost);

    long SumGems(ICost[]? costs);

    void Confirm(long amount, Action? onConfirm, Action? onCancel);

    void ConfirmIfNeeded(CurrencyConfig? currency, long amount, Action? onConfirm, Action? onCancel);
}
