using Veltaro.DisposableActions;

namespace Game.Meta.Features;

/// <summary>What the unlocker reaches of the game states and the windows; the shell implements it.</summary>
public interface IFeatureUnlockerShell
{
    /// <summary>True while the menu is the current game state.</summary>
    bool IsInMenu { get; }

    /// <summary>Raised after each game state change, once the new state's entry has completed.</summary>
    DisposableAction StateChanged { get; }

    /// <summary>Queues the window that announces the feature and unlocks it when it closes.</summary>
    void QueueUnlockWindow(FeatureConfig featureConfig);
}
