using System;
using Veltaro.Utility.UniqueIdentifier;

namespace Veltaro.Currency;

/// <summary>A currency definition; its identifier text is also the name of its icon in the rich-text sprite set.</summary>
[Serializable]
public class CurrencyConfig
{
    public UniqueIdentifier Id { get; set; } = new();
}
