using System;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.UI.Instructions;

/// <summary>Brings the shop page up and scrolls it to the provided element, once the element exists.</summary>
[Serializable]
public sealed class ScrollShopToElementYieldInstructionData : YieldInstructionData<ScrollShopToElementInstructionProcessor>, IElementProviderData
{
    public StableRef<IObjectsProvider> ElementProvider { get; init; } = new();
}
