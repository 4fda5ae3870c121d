using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>The battle-speed control: the chosen speed tier, which tiers are unlocked, and its put onto the level's time scale.</summary>
public interface ITimeAcceleratorManager
{
    /// <summary>The tier chosen, or the default tier when none is.</summary>
    AcceleratorTierConfig? CurrentTier { get; }

    /// <summary>The last configured tier.</summary>
    AcceleratorTierConfig? DefaultTier { get; }

    /// <summary>The feature that unlocks the battle-speed control; null when none is authored.</summary>
    Config? FeatureConfig { get; }

    /// <summary>Raised when the tier changed or a tier-unlocking effect came or went.</summary>
    DisposableAction ChangedAction { get; }

    bool IsUnlocked(AcceleratorTierConfig? tier);

    /// <summary>Chooses, saves and applies an unlocked tier; a locked one is ignored.</summary>
    void SetTier(AcceleratorTierConfig? tier);

    /// <summary>Puts the player's current speed tier onto the level's time scale.</summary>
    void ApplyAccelerator();

    /// <summary>A chosen tier that is no longer unlocked falls back to the default tier.</summary>
    void ValidateCurrentLevel();

    /// <summary>The adapter of the first tier whose adapter is a <typeparamref name="T"/>, or none.</summary>
    T? GetAdapter<T>()
        where T : class, IAcceleratorAdapter;
}
