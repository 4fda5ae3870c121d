using System;
using Game.Meta.Features;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>How the player unlocks a feature: the text of the feature's activation description.</summary>
[Serializable]
public sealed class FeatureActivationDescriptionTextProvider : ITextProvider
{
    public FeatureConfig? Feature;

    // An unset feature or description is an authoring fault: it fails the label's preprocessing.
    public string Provide() =>
        (Feature ?? throw new InvalidOperationException("The feature is not set.")).ActivationDescription.Value?.Provide()
        ?? throw new InvalidOperationException("The feature " + Feature.Id.Value + " has no activation description.");
}
