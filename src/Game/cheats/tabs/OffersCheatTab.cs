/*
 * Fills the cheat panel with buttons that switch the offer manager on and off, a dropdown of
 * configured offers and a button that forces the chosen one to activate. Initialize builds the
 * choices once through OfferItems, from the manager's config. The dropdown writes its pick to
 * _selectedOffer, which ShowSelectedOffer reads when pressed.
 */
using System.Collections.Generic;
using Game.Offers;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats;

/// <summary>The offer system's switch and any offer shown on demand.</summary>
public sealed class OffersCheatTab : CheatTab
{
    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private IGeneralOfferManager _generalOfferManager = null!;

    /// <summary>
    /// Null until the dropdown stores a pick, and it stays null when the config holds no offers,
    /// because the dropdown is then left out.
    /// </summary>
    private OfferConfig? _selectedOffer;

    public override string Name => "Offers";

    public override void Initialize()
    {
        AddButton("Enable Offers", () => _generalOfferManager.SetActive(true));
        AddButton("Disable Offers", () => _generalOfferManager.SetActive(false));
        var items = OfferItems(_configProvider.Get<GeneralOfferManagerConfig>());
        if (items.Count > 0)
        {
            AddDropdown("Offers", () => _selectedOffer!, value => _selectedOffer = value, items);
        }

        AddButton("Show Selected Offer", ShowSelectedOffer);
    }

    /// <summary>Top-level offers labelled by their kind (so same kinds share a label), then collections' offers by name.</summary>
    public static List<DropdownItem<OfferConfig>> OfferItems(GeneralOfferManagerConfig config)
    {
        var items = new List<DropdownItem<OfferConfig>>();
        foreach (var offer in config.OfferConfigs)
        {
            items.Add(new DropdownItem<OfferConfig>(offer.OfferType.Name, offer));
        }

        foreach (var collection in config.OfferCollectionConfigs)
        {
            foreach (var offer in collection.Offers)
            {
                // Falls back from asset name to id to an empty label, so an unnamed offer with id
                // "x" is listed as "x".
                items.Add(new DropdownItem<OfferConfig>(offer.AssetName ?? offer.Id?.Value ?? string.Empty, offer));
            }
        }

        return items;
    }

    private void ShowSelectedOffer()
    {
        // The button exists even without a dropdown, so pressing it with nothing chosen must end
        // quietly here.
        if (_selectedOffer is null)
        {
            return;
        }

        _generalOfferManager.GetOffer(_selectedOffer).ForceActivate(new Placement("cheat_tab", Placement.ImplicitReason));
    }
}
