using System.Collections.Generic;
using Game.Equipment;

namespace Game.UI.Shop;

/// <summary>The hunter chest: a travel chest whose first label is a heading and the guarantees follow it.</summary>
public sealed class HunterChestShopPanel : TravelChestShopPanel
{
    public override void SetDescriptions(IReadOnlyList<GuaranteeInfo> guarantees) => SetDescriptionsAfterHeading(guarantees);
}
