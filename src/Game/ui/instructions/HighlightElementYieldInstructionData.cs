using System;
using Game.Tutorial;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.UI.Instructions;

/// <summary>Isolates the provided element under the tutorial's fade, the pointer on <see cref="PointerSide"/>.</summary>
[Serializable]
public sealed class HighlightElementYieldInstructionData : YieldInstructionData<HighlightElementInstructionProcessor>, IElementProviderData
{
    public StableRef<IObjectsProvider> ElementProvider { get; init; } = new();

    public TutorialPointerSide PointerSide { get; init; }
}
