using System.Collections.Generic;
using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.Shop;

/// <summary>The shop page: its tabs in display order and the card templates every tab makes its cards from.</summary>
public class ShopConfig : Config, ISingletonConfig
{
    public List<ShopTabConfig> Tabs { get; set; } = new();

    /// <summary>Searched in order for the first card template that can show an offer.</summary>
    public List<AssetReference> OfferViews { get; set; } = new();
}
