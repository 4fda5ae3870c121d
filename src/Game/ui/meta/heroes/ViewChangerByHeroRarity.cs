using Engine.Core;
using Game.Configs;
using Game.Heroes;

namespace Game.UI.Meta.Heroes;

/// <summary>Switches a view's look to the hero's rarity.</summary>
public sealed class ViewChangerByHeroRarity : Component
{
    public RarityViewStateController? StateController;

    /// <summary>An order outside the rarity looks leaves the look as it is.</summary>
    public void Refresh(HeroConfig? config)
    {
        if (StateController is not null && config?.Extensions.Get<Rarity>()?.Value is { } rarity)
        {
            StateController.SetState(rarity.Order);
        }
    }
}
