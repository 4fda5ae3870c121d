/*
 * Shows a message naming the lacking currency and lets the chain continue at once. The rule does
 * not look at the wallet: whether the player is really short must be decided by the conditions of
 * the rule set, or the message appears for prices that can be paid.
 */
using System;
using Engine.Localization;
using Scripts.Configs;

namespace Game.Shop;

/// <summary>A toast that the price's currency is lacking; the payment then goes on (and fails, when still short).</summary>
public sealed class NotEnoughCurrencyRule(IShopWindows windows) : CurrencyRule<NotEnoughCurrencyRuleData>
{
    public static readonly LocalizedString NotEnoughSpecificCurrency = new("Common/NotEnoughSpecificCurrency");
    public static readonly LocalizedString NotEnoughCurrency = new("Common/NotEnoughCurrency");

    private readonly IShopWindows _systemMessageManager = windows;

    protected override void Apply(CurrencyCost cost, Veltaro.Blackboard.Blackboard context, Action proceed, Action cancel)
    {
        // A currency without a LocalizedName extension gets the general message, so the specific
        // text is never formatted with an empty place.
        var name = cost.Currency?.Extensions.Get<LocalizedName>();
        _systemMessageManager.ShowMessage(name is not null
            ? string.Format(System.Globalization.CultureInfo.CurrentCulture, NotEnoughSpecificCurrency.Value, (string)name)
            : NotEnoughCurrency.Value);
        proceed();
    }
}
