using Veltaro.DisposableActions;

namespace Game.Ads;

/// <summary>The interstitial advertisements shown over the life of the save; the count never resets.</summary>
public interface IAdDataManager
{
    /// <summary>Raised each time the count grows.</summary>
    DisposableAction InterstitialAdWatchedAction { get; }

    int InterstitialWatchedCount { get; }
}
