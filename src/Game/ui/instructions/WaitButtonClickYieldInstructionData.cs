using System;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.UI.Instructions;

/// <summary>Waits for a click of the engine's button on the provided element.</summary>
[Serializable]
public sealed class WaitButtonClickYieldInstructionData : YieldInstructionData<WaitButtonClickInstructionProcessor>, IElementProviderData
{
    public StableRef<IObjectsProvider> ElementProvider { get; init; } = new();
}
