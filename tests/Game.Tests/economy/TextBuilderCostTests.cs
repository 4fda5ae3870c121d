/*
 * Pins the exact rich text of a price: the currency identifier becomes the sprite name, and a
 * color tag wraps the amount when the price is not affordable. Both MakeCost overloads must
 * produce the same string.
 */
using Game.Utility.Format;
using Veltaro.Currency;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Economy;

public sealed class TextBuilderCostTests
{
    [Theory]
    [InlineData(true, "<size=130%><sprite name=Coins></size><voffset=0.65em>150</voffset>")]
    [InlineData(false, "<size=130%><sprite name=Coins></size><color=#FF4144><voffset=0.65em>150</voffset></color>")]
    public void MakeCost_writes_the_price_form(bool isEnough, string expected)
    {
        var coins = new CurrencyConfig { Id = new UniqueIdentifier("Coins") };
        Assert.Equal(expected, TextBuilder.MakeCost(coins, 150, isEnough));
        Assert.Equal(expected, TextBuilder.MakeCost(new CurrencyAmount(coins, 150), isEnough));
    }
}
