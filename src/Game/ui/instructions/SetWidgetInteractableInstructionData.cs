/*
 * Names an element and the value SetWidgetInteractableInstructionProcessor writes to its canvas
 * group; left unset, the value is false and interaction is switched off.
 */
using System;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.UI.Instructions;

/// <summary>Whether the provided element's canvas group is interactable.</summary>
[Serializable]
public sealed class SetWidgetInteractableInstructionData : YieldInstructionData<SetWidgetInteractableInstructionProcessor>, IElementProviderData
{
    public StableRef<IObjectsProvider> ElementProvider { get; init; } = new();

    public bool Interactable { get; init; }
}
