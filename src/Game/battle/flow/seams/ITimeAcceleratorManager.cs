using Veltaro.Configs;

namespace Game.Flow;

/// <summary>The battle-speed control, as the battle flow uses it; the meta game implements it.</summary>
public interface ITimeAcceleratorManager
{
    /// <summary>The feature that unlocks the battle-speed control; null when none is authored.</summary>
    Config? FeatureConfig { get; }

    /// <summary>Puts the player's current speed tier onto the level's time scale.</summary>
    void ApplyAccelerator();
}
