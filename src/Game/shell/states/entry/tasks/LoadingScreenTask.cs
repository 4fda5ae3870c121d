using System.Threading;
using System.Threading.Tasks;
using Game.UI.Loading;

namespace Game.Flow;

/// <summary>Shows and hides the loading screen between a state's loads.</summary>
public sealed class LoadingScreenTask(ILoadingScreen loadingScreen) : GameTask
{
    /// <summary>Sets the bar to <paramref name="progress"/> and shows the screen at once or fading in; completes when shown.</summary>
    public Task Show(float progress, bool immediate, CancellationToken token = default) => loadingScreen.Show(progress, immediate, token);

    /// <summary>Hides the screen at once or fading out; completes when hidden.</summary>
    public Task Hide(bool immediate, CancellationToken token = default) => loadingScreen.Hide(immediate, token);
}
