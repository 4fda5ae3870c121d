/*
 * Turns the relics manager's count of needed copies into label text; without a label, relic or
 * manager the text stays as it was.
 */
using System;
using System.Globalization;
using Engine.UI;
using Game.Relics;
using Game.Shop;
using Veltaro.DependencyInjection;

namespace Game.UI.Shop;

/// <summary>The copies a relic needs when it is not held, at most three.</summary>
public sealed class RelicShopOfferViewAmount : ShopOfferViewComponent
{
    public Label? AmountLabel;

    [Inject(Optional = true)]
    [NonSerialized]
    private IRelicsManager? _relicsManager = null;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        if (AmountLabel is null || offer is not RelicShopOffer { RelicConfig: { } relic } || _relicsManager is null)
        {
            return;
        }

        // The null stands where a held item would go, so the player's copies are not passed in;
        // with a cap of three, a need of 5 shows x3.
        var copies = Math.Clamp(_relicsManager.GetNeededRelicCount(relic, null), 0, RelicShopOfferFactory.MaxAmount);
        AmountLabel.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", copies);
    }
}
