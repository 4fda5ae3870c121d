using System.Globalization;
using Veltaro.Currency;

namespace Game.Utility.Format;

/// <summary>The price forms of the text builder, kept with the currency types they write.</summary>
public static class TextBuilderCostExtensions
{
    extension(TextBuilder builder)
    {
        /// <summary>
        /// The price form: the currency icon at 130% size, then the amount raised by 0.65 em, wrapped in
        /// <see cref="TextBuilder.NOT_ENOUGH_COLOR"/> when the player cannot afford it.
        /// </summary>
        public TextBuilder AppendCost(CurrencyConfig currency, long amount, bool isEnough)
        {
            builder.StartSizePrecent(1.3f).AppendIcon((string?)currency.Id ?? string.Empty).EndSize();
            if (!isEnough)
            {
                builder.StartColor(TextBuilder.NOT_ENOUGH_COLOR);
            }

            builder.StartVerticalOffset(0.65f).AppendText(amount.ToString(CultureInfo.InvariantCulture)).EndVerticalOffset();
            if (!isEnough)
            {
                builder.EndColor();
            }

            return builder;
        }

        /// <inheritdoc cref="AppendCost(TextBuilder, CurrencyConfig, long, bool)"/>
        public TextBuilder AppendCost(CurrencyAmount cost, bool isEnough) =>
            builder.AppendCost(cost.CurrencyConfig!, cost.Amount, isEnough);
    }

    extension(TextBuilder)
    {
        public static string MakeCost(CurrencyConfig currency, long amount, bool isEnough) =>
            TextBuilder.New().AppendCost(currency, amount, isEnough).Build();

        public static string MakeCost(CurrencyAmount currencyAmount, bool isEnough) =>
            TextBuilder.New().AppendCost(currencyAmount, isEnough).Build();
    }
}
