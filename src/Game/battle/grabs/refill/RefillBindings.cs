/*
 * Binds LevelBonusRefillTarget by its own type and its interfaces, but only when
 * IBonusRefillTarget has no binding yet, so an earlier one wins.
 */
using System;
using Game.Effects;
using Veltaro.DependencyInjection;

namespace Game.Grabs.Refill;

/// <summary>The refill's services.</summary>
public static class RefillBindings
{
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!container.HasBinding<IBonusRefillTarget>())
        {
            container.BindInterfacesAndSelfTo<LevelBonusRefillTarget>();
        }
    }
}
