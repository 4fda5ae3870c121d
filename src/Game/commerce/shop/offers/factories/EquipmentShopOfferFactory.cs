/*
 * Rolls one item per Create call: the template's parts are checked, its generator is prepared, and
 * the result is paired with a cloned price.
 */
using System;
using Veltaro.Factory;
using Veltaro.LootBoxes;

namespace Game.Shop;

/// <summary>Equipment: every offer is one fresh roll of the template's chest generator.</summary>
public sealed class EquipmentShopOfferFactory(IObjectCreator objectCreator) : ShopOfferFactory<EquipmentShopOfferTemplate>
{
    private IBoxRewardGenerator? _generator;

    /// <inheritdoc />
    public override ShopOffer? Create(EquipmentShopOfferTemplate template)
    {
        // These checks run before the injection and the roll, so an incomplete template throws
        // before its generator is used.
        var config = CurrencyShopOfferFactory.Required(template.RewardGeneratorConfig, template.Id, "reward generator");
        var cost = CurrencyShopOfferFactory.Required(template.Cost.Value, template.Id, "price");
        var generator = config.RewardGenerator ?? throw new InvalidOperationException("The shop offer template " + template.Id + " has a generator config without a generator.");
        // The generator comes from the config rather than the container, so its dependencies are
        // injected here, ahead of Initialize and Generate.
        objectCreator.InjectInstance(generator);
        config.Initialize();
        _generator = generator;
        return new EquipmentShopOffer { TemplateId = template.Id, Reward = _generator.Generate(), Cost = cost.Clone() };
    }
}
