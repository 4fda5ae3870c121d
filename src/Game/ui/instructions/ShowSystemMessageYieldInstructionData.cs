using System;
using Game.Utility.RichTextPreprocessing;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.UI.Instructions;

/// <summary>Shows the provider's text as a system message.</summary>
[Serializable]
public sealed class ShowSystemMessageYieldInstructionData : YieldInstructionData<ShowSystemMessageInstructionProcessor>
{
    public StableRef<ITextProvider> TextProvider { get; init; } = new();
}
