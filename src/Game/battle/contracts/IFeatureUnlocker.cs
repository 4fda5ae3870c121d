using Veltaro.Configs;

namespace Game.Flow;

/// <summary>What the battle flow asks of the feature unlocks; the meta game implements it.</summary>
public interface IFeatureUnlocker
{
    /// <summary>True when the feature exists, is enabled, is not unlocked yet and its activation condition is met.</summary>
    bool CanUnlockFeature(Config? feature);

    /// <summary>True when the feature is active and its tutorial is completed; false for a missing feature.</summary>
    bool IsFeatureUnlocked(Config? feature) => false;
}
