/*
 * Supplies DescriptionWindow with the rules text of a feature.
 */
using System;
using Game.Meta.Features;

namespace Game.UI.Windows.Description;

/// <summary>A feature's rules, in the current language.</summary>
[Serializable]
public struct FeatureDescriptionWindowPayload : IWindowPayload, IDescriptionWindowPayload
{
    public FeatureConfig? FeatureConfig { get; set; }

    /// <summary>
    /// Looked up on each read; without a feature it is empty, not null.
    /// </summary>
    public readonly string Text => FeatureConfig?.RulesDescription.Value ?? string.Empty;
}
