using System.Globalization;
using Veltaro.Currency;

namespace Game.Utility.Format;

public sealed partial class TextBuilder
{
    /// <summary>
    /// The price form: the currency icon at 130% size, then the amount raised by 0.65 em, wrapped in
    /// <see cref="NOT_ENOUGH_COLOR"/> when the player cannot afford it.
    /// </summary>
    public TextBuilder AppendCost(CurrencyConfig currency, long amount, bool isEnough)
    {
        StartSizePrecent(1.3f).AppendIcon((string?)currency.Id ?? string.Empty).EndSize();
        if (!isEnough)
        {
            StartColor(NOT_ENOUGH_COLOR);
        }

        StartVerticalOffset(0.65f).AppendText(amount.ToString(CultureInfo.InvariantCulture)).EndVerticalOffset();
        if (!isEnough)
        {
            EndColor();
        }

        return this;
    }

    /// <inheritdoc cref="AppendCost(CurrencyConfig, long, bool)"/>
    public TextBuilder AppendCost(CurrencyAmount cost, bool isEnough) => AppendCost(cost.CurrencyConfig!, cost.Amount, isEnough);

    public static string MakeCost(CurrencyConfig currency, long amount, bool isEnough) => New().AppendCost(currency, amount, isEnough).Build();

    public static string MakeCost(CurrencyAmount currencyAmount, bool isEnough) => New().AppendCost(currencyAmount, isEnough).Build();
}
