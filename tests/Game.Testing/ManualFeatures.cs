/*
 * Holds the unlocked features in a set that only UnlockFeature adds to and nothing removes from.
 * The queries answer from that set or from a null check alone, and a null feature counts as
 * neither unlocked, enabled nor unlockable.
 */
using System.Collections.Generic;
using Game.Meta.Features;
using Veltaro.DisposableActions;

namespace Game.Testing;

/// <summary>Features the test unlocks; unlocking raises the event as the real unlocker does.</summary>
public sealed class ManualFeatures : IFeatureUnlocker
{
    private readonly HashSet<FeatureConfig> _unlocked = new();

    public DisposableAction<FeatureConfig> FeatureUnlocked { get; } = new();

    public DisposableAction<FeatureConfig> FeatureUnlockedOrInTutorialChanged { get; } = new();

    public bool IsFeatureUnlocked(FeatureConfig? featureConfig) => featureConfig is not null && _unlocked.Contains(featureConfig);

    public bool IsFeatureUnlockedOrInTutorial(FeatureConfig? featureConfig) => IsFeatureUnlocked(featureConfig);

    public bool IsFeatureEnabled(FeatureConfig? featureConfig) => featureConfig is not null;

    public bool CanUnlockFeature(FeatureConfig? featureConfig) => featureConfig is not null && !IsFeatureUnlocked(featureConfig);

    /// <summary>
    /// A config of another type turns into null in the cast and so gives false.
    /// </summary>
    public bool CanUnlockFeature(Veltaro.Configs.Config? feature) => CanUnlockFeature(feature as FeatureConfig);

    public void UnlockFeature(FeatureConfig? featureConfig)
    {
        // Add returns false for a feature already in the set, so unlocking it twice raises the
        // event once.
        if (featureConfig is not null && _unlocked.Add(featureConfig))
        {
            FeatureUnlocked.Invoke(featureConfig);
        }
    }
}
