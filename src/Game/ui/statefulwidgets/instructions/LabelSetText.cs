using System;
using Engine.UI;
using Game.Utility.RichTextPreprocessing;
using Korvel.StableRef;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets a label's text from an authored text provider.</summary>
[Serializable]
public sealed class LabelSetText : IStatefulWidgetInstruction
{
    public Label? label;
    public StableRef<ITextProvider> textProvider = new();

    public string Name => InstructionSteps.Of(label) + ".Text = " + (textProvider.Value?.GetType().Name ?? "null");

    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (!InstructionSteps.IsSet(label))
        {
            return;
        }

        // An empty provider is an authoring fault: the state change stops here with it.
        var provider = textProvider.Value ?? throw new InvalidOperationException("LabelSetText on " + label!.Name + " has no text provider.");
        label!.Text = provider.Provide();
    }
}
