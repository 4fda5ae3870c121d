using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Platform;
using Game.Battle;
using Game.Meta.Levels;
using Game.UI.Loading;
using Game.UI.Meta;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.States;

/// <summary>
/// Decides where the game goes after boot: back into a saved run, into the menu, or on the very first launch into
/// the first level, once the records have their pictures (a run's counters read them as it starts). A decision that
/// fails is logged and the menu opens; a menu that cannot be built is logged and shown on the loading screen.
/// </summary>
public sealed class LaunchState(
    ILevelsManager levelsManager,
    GameStateMachine stateMachine,
    IConfigProvider configProvider,
    IAssetManager assetManager,
    ILoadingScreen loadingScreen) : IDefaultState
{
    /// <summary>The log group of launch failures.</summary>
    public const string LogGroup = "Launch";

    /// <summary>The error the player sees when the menu cannot be built.</summary>
    public const string MenuErrorTitle = "The menu could not be opened.";

    public async Task OnEnter()
    {
        try
        {
            await RecordIcons.Apply(assetManager, configProvider);
            if (Decide())
            {
                return;
            }
        }
        catch (Exception exception)
        {
            Veltaro.Logs.Log.Error("Could not decide where to go after start-up, opening the menu: " + exception, LogGroup);
        }

        OpenMenu().Forget();
    }

    // True when the game was sent on its way; false when the menu is to open.
    private bool Decide()
    {
        var runCount = levelsManager.GetProgress(LevelMode.Classic).OverallRunCount;
        if (levelsManager.RunInProgress)
        {
            if (levelsManager.HasGameVersionChanged())
            {
                // Counted before the finish, which adds the closed run itself.
                levelsManager.HandleLevelFinish(LevelFinishType.GameClosed, runCount > 1 ? [] : TutorialRewards());
                levelsManager.ExitRun();
                return true;
            }

            stateMachine.Enter(typeof(CoreState)).Forget();
            return true;
        }

        // With no level authored there is nothing to play yet, so even a first launch opens the menu.
        if (runCount != 0 || levelsManager.FirstLevel is not { } firstLevel)
        {
            return false;
        }

        levelsManager.Run(firstLevel);
        return true;
    }

    // Entered once this state's own entry is over, so that a failure of the menu reaches here and not only the log.
    private async Task OpenMenu()
    {
        if (stateMachine.IsTransitioning)
        {
            await Awaitables.WaitWhile(() => stateMachine.IsTransitioning);
        }

        try
        {
            await stateMachine.Enter<MetaState, MetaState.Payload>(new MetaState.Payload(null, MetaState.LobbyPage));
            return;
        }
        catch (Exception exception)
        {
            Veltaro.Logs.Log.Error("The menu could not be opened: " + exception, LogGroup);
        }

        await loadingScreen.Show(1f, immediate: false);
        if (await loadingScreen.ShowError(MenuErrorTitle) == LoadingErrorChoice.Quit)
        {
            Application.Quit();
            return;
        }

        // The half-built menu is left and the launch decided again.
        stateMachine.Enter<LaunchState>().Forget();
    }

    private IReadOnlyList<IReward> TutorialRewards() =>
        configProvider.TryGet<TutorialRewardsConfig>(out var config) && config != null ? config.Rewards : Array.Empty<IReward>();
}
