/*
 * Carries the currency, amount and placement that IncreaseCurrencyInstructionProcessor passes to
 * the wallet manager.
 */
using System;
using Game.YieldInstructions;
using Veltaro.Analytics;

namespace Veltaro.Currency;

/// <summary>Adds an amount of a currency.</summary>
[Serializable]
public sealed class IncreaseCurrencyYieldInstructionData : YieldInstructionData<IncreaseCurrencyInstructionProcessor>
{
    /// <summary>
    /// When null, the processor ends without calling the wallet manager.
    /// </summary>
    public CurrencyConfig? CurrencyConfig { get; init; }

    public long Amount { get; init; }

    public Placement? Placement { get; init; }
}
