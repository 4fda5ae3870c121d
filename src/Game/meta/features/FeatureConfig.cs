using Engine.Localization;
using Engine.Rendering;
using Game.Tagging;
using Game.Tutorial;
using Game.Utility.RichTextPreprocessing;
using Game.YieldInstructions;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Meta.Features;

/// <summary>A part of the game that stays locked until its activation condition holds.</summary>
public sealed class FeatureConfig : Config, ISearchableConfig
{
    /// <summary>The feature can be unlocked when it holds; an empty one always holds.</summary>
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    /// <summary>Tells the player how to unlock the feature.</summary>
    public StableRef<ITextProvider> ActivationDescription { get; set; } = new();

    /// <summary>Marks the scene object of the feature's main view.</summary>
    public TagConfig? ViewTag { get; set; }

    public Sprite? Icon { get; set; }

    public LocalizedString Title { get; set; }

    /// <summary>The text of the feature's description window.</summary>
    public LocalizedString RulesDescription { get; set; }

    /// <summary>The "feature_id" of the unlock event; empty reports nothing.</summary>
    public string AnalyticsName { get; set; } = string.Empty;

    /// <summary>Announced in the unlock window before it unlocks.</summary>
    public bool Demonstration { get; set; }

    /// <summary>Started on unlock; the feature counts as unlocked once it is completed.</summary>
    public TutorialConfig? Tutorial { get; set; }

    /// <summary>Held back while a feature with a tutorial is being opened.</summary>
    public bool IgnoreIfAnyTutorial { get; set; }

    /// <summary>Launched when the feature unlocks; may be empty.</summary>
    public StableRef<IYieldInstructionData> InstructionsWhenUnlock { get; set; } = new();

    /// <summary>The translated title; without line breaks every "&lt;br&gt;" is removed.</summary>
    public string GetLocalizedTitle(bool withLineBreak)
    {
        var title = Title.Value;
        return withLineBreak ? title : title.Replace("<br>", string.Empty, System.StringComparison.Ordinal);
    }
}
