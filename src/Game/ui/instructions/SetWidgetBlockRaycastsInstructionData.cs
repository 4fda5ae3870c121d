/*
 * Names an element and the value SetWidgetBlockRaycastsInstructionProcessor writes to its canvas
 * group; left unset, the value is false and blocking is switched off.
 */
using System;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.UI.Instructions;

/// <summary>Whether the provided element's subtree takes pointer input.</summary>
[Serializable]
public sealed class SetWidgetBlockRaycastsInstructionData : YieldInstructionData<SetWidgetBlockRaycastsInstructionProcessor>, IElementProviderData
{
    public StableRef<IObjectsProvider> ElementProvider { get; init; } = new();

    public bool BlockRaycasts { get; init; }
}
