namespace Veltaro.Currency;

/// <summary>How a currency is treated by the not-enough-currency flow.</summary>
public enum CurrencyType
{
    None = 0,
    Soft = 1,
    Hard = 2,
}
