using Veltaro.DisposableActions;

namespace Game.Meta.Features;

/// <summary>The unlocked features: queries, unlocking and the events of both.</summary>
public interface IFeatureUnlocker : Game.Flow.IFeatureUnlocker
{
    /// <summary>Raised with the feature after it is unlocked.</summary>
    DisposableAction<FeatureConfig> FeatureUnlocked { get; }

    /// <summary>Raised with the feature after it is unlocked and when its tutorial starts.</summary>
    DisposableAction<FeatureConfig> FeatureUnlockedOrInTutorialChanged { get; }

    /// <summary>True when the feature is saved as unlocked and its tutorial is completed; false for none.</summary>
    bool IsFeatureUnlocked(FeatureConfig? featureConfig);

    /// <summary>True when unlocked, or while its tutorial plays or once it is completed.</summary>
    bool IsFeatureUnlockedOrInTutorial(FeatureConfig? featureConfig);

    /// <summary>False for a feature listed as disabled.</summary>
    bool IsFeatureEnabled(FeatureConfig? featureConfig);

    /// <summary>A given, enabled, locked feature whose activation condition holds.</summary>
    bool CanUnlockFeature(FeatureConfig? featureConfig);

    /// <summary>Unlocks the feature and starts its tutorial; nothing for none, a disabled or an unlocked one.</summary>
    void UnlockFeature(FeatureConfig? featureConfig);
}
