using Korvel.StableRef;
using Veltaro.Addressables;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Shop;

/// <summary>One tab of the shop page; the page also matches tabs by its id.</summary>
public class ShopTabConfig : Config
{
    /// <summary>The tab's scene object.</summary>
    public AssetReference Template { get; set; } = new();

    /// <summary>The tab exists while this holds; empty always holds.</summary>
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();
}
