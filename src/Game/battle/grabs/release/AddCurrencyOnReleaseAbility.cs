/*
 * On release, adds exactly one unit of the configured currency to the hero's wallet, tagged with
 * placement and reason joined by a slash; without a currency, hero or wallet nothing happens.
 */
using Game.Heroes;
using Veltaro.Currency;

namespace Game.Grabs;

/// <summary>Adds one of the item's currency to the hero's battle wallet.</summary>
public class AddCurrencyOnReleaseAbility : HandleReleaseAbility
{
    public const string Placement = "core_window";
    public const string Reason = "add_currency_on_claw_release";

    public CurrencyItemConfig? ItemConfig;

    public override void OnRelease()
    {
        if (ItemConfig?.CurrencyConfig is not { } currency || Hero?.GetAbility<HeroWalletAbility>() is not { } wallet)
        {
            return;
        }

        wallet.Wallet.IncreaseCurrencyAmount(new CurrencyAmount(currency, 1), Placement + "/" + Reason);
    }
}
