using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The store is initialised and reports exactly this currency code.</summary>
[RefTypeId("Game.Conditions.Default.IsoCurrencyCodeConditionData")]
public sealed class IsoCurrencyCodeConditionData : ConditionData<IsoCurrencyCodeConditionProcessor>
{
    /// <summary>One of <see cref="CultureExtensions.IsoCurrencyCodes"/>, compared exactly.</summary>
    public string? IsoCurrencyCode { get; init; }
}
