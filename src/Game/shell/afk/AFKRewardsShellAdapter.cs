using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Game.DailyReset;
using Game.Effects;
using Game.Heroes;
using Game.Skills;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Meta.AFKRewards;

/// <summary>
/// Gives the patrol, which sits in the economy, what it needs of the heroes, the rewarded action, the game's day
/// and the windows. Until hero unlocks and levels land, the selected hero is the one unlocked hero, at its first level.
/// </summary>
public sealed class AFKRewardsShellAdapter(
    ISelectHeroManager selectHeroManager,
    ISkipTicketManager skipTicketManager,
    DiContainer container,
    IRewardManager rewardManager,
    IGameWindowManager windowManager,
    ISystemMessageManager systemMessageManager) : IAFKHeroes, IAFKRewardsShell
{
    private const int FirstLevel = 0;

    public bool IsRewardedActionReady => skipTicketManager.IsRewardedActionReady;

    // Looked up when the patrol sets itself up: the daily reset needs the saved progress, which its start-up task binds.
    public DisposableAction DailyResetAction => container.Resolve<IDailyResetManager>().DailyResetAction;

    /// <summary>No tutorial is authored yet.</summary>
    public bool IsTutorialPlaying => false;

    public bool IsHeroUnlocked(Config hero) => ReferenceEquals(hero, selectHeroManager.DefaultHeroConfig);

    public IEnumerable<IEffect> GetLevelBonuses(Config hero)
    {
        if (hero is not HeroConfig config || !IsHeroUnlocked(hero))
        {
            yield break;
        }

        for (var level = 0; level <= FirstLevel && level < config.LevelsData.Length; level++)
        {
            if (config.LevelsData[level]?.Bonus.Value is { } bonus)
            {
                yield return bonus;
            }
        }
    }

    public string GetUnlockedHeroLevelsToString()
    {
        var hero = selectHeroManager.DefaultHeroConfig;
        return new StringBuilder()
            .AppendFormat(CultureInfo.InvariantCulture, "{0}:{1}", hero.Id?.Value, FirstLevel + 1)
            .ToString();
    }

    public void ShowRewardedOrSkip(Placement placement, Action successCallback, Action? failedCallback, Action? notReadyCallback) =>
        skipTicketManager.ShowRewardedOrSkip(placement?.ToString() ?? string.Empty, successCallback, failedCallback, notReadyCallback);

    public void StageAndShowRewards(Placement placement, IEnumerable<IReward> rewards) =>
        rewardManager.StageAndReceiveRewards<WindowRewardReceiver>(placement, rewards);

    public void QueuePatrolWindow() => _ = windowManager.AddQueue<Game.UI.Meta.AdventureWindow>();

    public void ShowSystemMessage(string message) => systemMessageManager.ShowMessage(message);
}
