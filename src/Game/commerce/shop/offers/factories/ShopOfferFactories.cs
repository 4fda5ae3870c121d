using System;
using System.Collections.Generic;
using Veltaro.DependencyInjection;

namespace Game.Shop;

/// <summary>
/// The factories of one offer provider, one per template kind, made through the container the first time a kind is
/// asked for and kept for the provider's life.
/// </summary>
public sealed class ShopOfferFactories(DiContainer container)
{
    private readonly Dictionary<Type, ShopOfferFactory> _factories = new();

    /// <summary>The factory of <paramref name="template"/>'s kind.</summary>
    public ShopOfferFactory For(ShopOfferTemplate template)
    {
        var kind = template.GetType();
        if (!_factories.TryGetValue(kind, out var factory))
        {
            factory = (ShopOfferFactory)container.Instantiate(template.FactoryType);
            _factories.Add(kind, factory);
        }

        return factory;
    }
}
