using System.Threading;
using System.Threading.Tasks;

namespace Game.UI.Loading;

/// <summary>The screen shown while the game starts and between its big states.</summary>
public interface ILoadingScreen
{
    /// <summary>The bar as drawn now, 0 to 1.</summary>
    float Progress { get; }

    /// <summary>True while the start-up error with its retry and quit choices is shown.</summary>
    bool IsShowingError { get; }

    /// <summary>Sets the bar at once.</summary>
    void SetProgress(float value);

    /// <summary>Fully opaque at once.</summary>
    void ShowImmediate();

    /// <summary>Fully transparent at once.</summary>
    void HideImmediate();

    /// <summary>Sets the bar, then shows the screen at once or fades it in; completes when opaque.</summary>
    Task Show(float progress, bool immediate, CancellationToken cancellation = default);

    /// <summary>Hides the screen at once or fades it out; completes when transparent.</summary>
    Task Hide(bool immediate, CancellationToken cancellation = default);

    /// <summary>
    /// Completes when the bar reaches full. With <paramref name="showProgress"/> the bar moves each frame toward the
    /// latest progress the start-up tree reported.
    /// </summary>
    Task WaitForCompletion(bool showProgress);

    /// <summary>Shows a start-up failure; completes with the player's choice, after which the error is hidden.</summary>
    Task<LoadingErrorChoice> ShowError(string message);
}
