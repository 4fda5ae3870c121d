using System;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Platform;
using Game.UI.Loading;
using Veltaro.Initialization;

namespace Game.States;

/// <summary>
/// Shows the loading screen and runs the start-up task tree, then asks for <see cref="LaunchState"/>. Its entry
/// returns at once; the work goes on in the background. A failed start-up is logged and shown with retry and quit.
/// </summary>
public sealed class BootState(ILoadingScreen loadingScreen, IInitializationManager initializationManager, GameStateMachine stateMachine)
    : IDefaultState
{
    /// <summary>The log group of start-up failures.</summary>
    public const string LogGroup = "Boot";

    /// <summary>The first line of the error the player sees.</summary>
    public const string ErrorTitle = "The game could not start.";

    public Task OnEnter()
    {
        Run().Forget();
        return Task.CompletedTask;
    }

    private async Task Run()
    {
        loadingScreen.SetProgress(0f);
        loadingScreen.HideImmediate();
        await loadingScreen.Show(0f, immediate: false);

        // The bar follows the tree from before its first report, so a tree that finishes at once still fills it.
        var bar = loadingScreen.WaitForCompletion(showProgress: true);
        while (!await TryStartUp())
        {
            if (await loadingScreen.ShowError(ErrorTitle) == LoadingErrorChoice.Quit)
            {
                Application.Quit();
                return;
            }
        }

        await bar;
        stateMachine.Enter<LaunchState>().Forget();
    }

    private async Task<bool> TryStartUp()
    {
        try
        {
            await initializationManager.Execute();
            return true;
        }
        catch (Exception exception)
        {
            Veltaro.Logs.Log.Error("Start-up failed: " + exception, LogGroup);
            return false;
        }
    }
}
