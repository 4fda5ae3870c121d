using System;

namespace Ostrell.AltPayments;

/// <summary>Where the web checkout applies.</summary>
public static class AltPaymentsUtility
{
    /// <summary>The currency the web checkout sells in.</summary>
    public const string AltPaymentsIsoCurrencyCode = "RUB";

    /// <summary>
    /// Whether the store sells in roubles, judged by the currency code of any of its products (exact comparison);
    /// <paramref name="forceTrueInEditor"/> has no effect in the game.
    /// </summary>
    public static bool IsStoreInRuRegion(string currencyCodeAnyStoreItem, bool forceTrueInEditor) =>
        string.Equals(currencyCodeAnyStoreItem, AltPaymentsIsoCurrencyCode, StringComparison.Ordinal);
}
