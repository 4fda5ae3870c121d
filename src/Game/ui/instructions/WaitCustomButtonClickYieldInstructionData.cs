using System;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.UI.Instructions;

/// <summary>Waits for a click of the game's custom button on the provided element.</summary>
[Serializable]
public sealed class WaitCustomButtonClickYieldInstructionData : YieldInstructionData<WaitCustomButtonClickInstructionProcessor>, IElementProviderData
{
    public StableRef<IObjectsProvider> ElementProvider { get; init; } = new();
}
