using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Game.Battle;
using Game.Meta.Levels;
using Game.UI.Meta;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.States;

/// <summary>
/// Decides where the game goes after boot: back into a saved run, into the menu, or on the very first launch into
/// the first level, once the records have their pictures (a run's counters read them as it starts).
/// </summary>
public sealed class LaunchState(ILevelsManager levelsManager, GameStateMachine stateMachine, IConfigProvider configProvider, IAssetManager assetManager) : IDefaultState
{
    public async Task OnEnter()
    {
        await RecordIcons.Apply(assetManager, configProvider);
        Decide();
    }

    private void Decide()
    {
        var runCount = levelsManager.GetProgress(LevelMode.Classic).OverallRunCount;
        if (levelsManager.RunInProgress)
        {
            if (levelsManager.HasGameVersionChanged())
            {
                // Counted before the finish, which adds the closed run itself.
                levelsManager.HandleLevelFinish(LevelFinishType.GameClosed, runCount > 1 ? [] : TutorialRewards());
                levelsManager.ExitRun();
                return;
            }

            stateMachine.Enter(typeof(CoreState)).Forget();
            return;
        }

        // With no level authored there is nothing to play yet, so even a first launch opens the menu.
        if (runCount != 0 || levelsManager.FirstLevel is not { } firstLevel)
        {
            stateMachine.Enter<MetaState, MetaState.Payload>(new MetaState.Payload(null, MetaState.LobbyPage)).Forget();
            return;
        }

        levelsManager.Run(firstLevel);
    }

    private IReadOnlyList<IReward> TutorialRewards() =>
        configProvider.TryGet<TutorialRewardsConfig>(out var config) && config != null ? config.Rewards : Array.Empty<IReward>();
}
