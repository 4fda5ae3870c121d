using Veltaro.Analytics;

namespace Veltaro.Currency;

/// <summary>One change of one currency in a wallet: the amounts before and after, and where and why.</summary>
public readonly record struct CurrencyChangedArgs(long Previous, long Current, Placement? Placement);
