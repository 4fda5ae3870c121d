using System;
using Game.Shop;
using Game.YieldInstructions;

namespace Game.UI.Meta;

/// <summary>Changes to the shop page when another page is shown, then scrolls to <see cref="Tab"/> and flashes it.</summary>
[Serializable]
public sealed class ShowShopTabInstructionData : YieldInstructionData<ShowShopTabInstructionProcessor>
{
    public ShopTabConfig? Tab { get; init; }
}
