using System;
using Game.Shop;
using Game.YieldInstructions;

namespace Game.UI.Meta;

/// <summary>Closes the windows, changes to the shop page when another page is shown, then scrolls to the tab.</summary>
[Serializable]
public sealed class ShowShopTabInstructionData : YieldInstructionData<ShowShopTabInstructionProcessor>
{
    public ShopTabConfig? ShopTabConfig { get; init; }
}
