/*
 * Starts the achievement providers and the handlers that watch for achievements, then stands
 * between the two. Initialize hands the sign-in limits to the providers before it builds any
 * handler, because a handler's Activate may report an unlock at once. Handlers call back here for
 * their platform id, for the save key made from that id, and to report unlocks and progress.
 * Reports and queries walk one provider array, resolved on first use and then kept.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Platform;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Veltaro.Achievements;

/// <summary>
/// Makes one handler per authored achievement, in config order, and fans the reports out to every bound provider in
/// binding order. One handler that fails to start is logged and left out; the others still start.
/// </summary>
public sealed class AchievementManager(DiContainer container, IConfigProvider configProvider, Veltaro.Platform.IPlatformInfo? platformInfo = null)
    : IAchievementManager, IInitializableAsync
{
    public const string SaveKeyPrefix = "Achievement/";

    private readonly List<Achievement> _achievements = new();
    private IAchievementProvider[]? _providers;

    /// <summary>The live handlers, in config order.</summary>
    public IReadOnlyList<Achievement> Achievements => _achievements;

    /// <summary>
    /// The array is filled once, so a provider bound after the first use is not reached.
    /// </summary>
    private IAchievementProvider[] Providers => _providers ??= container.ResolveAll<IAchievementProvider>().ToArray();

    /// <summary>
    /// Without platform info the desktop id is used; handlers build their save key from that id, so
    /// this choice also decides where their state is kept.
    /// </summary>
    private PlatformKind Platform => platformInfo?.Platform ?? PlatformKind.Desktop;

    public Task Initialize()
    {
        var config = configProvider.TryGet<AchievementManagerConfig>(out var found) && found is not null ? found : new AchievementManagerConfig();
        foreach (var provider in Providers)
        {
            provider.Initialize(config.MaxAuthenticationAttempts, config.AuthenticationAttemptTimeout);
        }

        foreach (var achievementConfig in config.AchievementConfigs)
        {
            // A null entry and a config that names no handler class are both skipped without a
            // log.
            if (achievementConfig?.AchievementType is not { } type)
            {
                continue;
            }

            try
            {
                // The order matters: Initialize uses the managers injected into the handler, and
                // Activate reads the Data that Initialize loads.
                var achievement = (Achievement)container.Instantiate(type);
                achievement.Initialize(achievementConfig);
                achievement.Activate();
                // Added last, so a handler that throws in an earlier step does not enter the list.
                _achievements.Add(achievement);
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                EngineLog.Error("[AchievementManager] The achievement " + achievementConfig.Id.Value + " did not start: " + error.Message);
                EngineLog.Exception(error);
            }
        }

        return Task.CompletedTask;
    }

    public string GetSaveKey(string key) => SaveKeyPrefix + key;

    public string GetAchievementId(AchievementConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.GetAchievementId(Platform);
    }

    /// <summary>
    /// The one callback goes to every provider, so with two providers it may run twice, and with
    /// none it does not run.
    /// </summary>
    public void UnlockAchievement(string achievementId, Action<bool>? callback)
    {
        foreach (var provider in Providers)
        {
            provider.UnlockAchievement(achievementId, callback);
        }
    }

    public void UpdateAchievementProgress(string achievementId, int currentProgress, int maxProgress, Action<bool, double>? callback)
    {
        foreach (var provider in Providers)
        {
            provider.UpdateAchievementProgress(achievementId, currentProgress, maxProgress, callback);
        }
    }

    public List<AchievementDescriptionData> LoadAchievementDescriptions(IEnumerable<Type>? achievementProviders)
    {
        // Null selects every provider and an empty sequence selects none; the match is on the
        // exact runtime class, so naming an interface does not select its implementers.
        var selected = achievementProviders?.ToHashSet();
        var descriptions = new List<AchievementDescriptionData>();
        foreach (var provider in Providers)
        {
            if (selected is null || selected.Contains(provider.GetType()))
            {
                descriptions.AddRange(provider.LoadAchievementDescriptions());
            }
        }

        return descriptions;
    }

    public AchievementDescriptionData? GetAchievementDescription(string achievementId, Type achievementProvider) =>
        Providers.FirstOrDefault(p => p.GetType() == achievementProvider)?.GetAchievementDescription(achievementId);

    public void ShowAchievementsUI()
    {
        foreach (var provider in Providers)
        {
            provider.ShowAchievementsUI();
        }
    }

    public bool IsAchievementSent(string achievementId, IEnumerable<Type>? achievementProviders)
    {
        var selected = achievementProviders?.ToHashSet();
        foreach (var provider in Providers)
        {
            // The first selected provider without a confirmation settles the answer as false.
            if ((selected is null || selected.Contains(provider.GetType())) && !provider.IsAchievementSent(achievementId))
            {
                return false;
            }
        }

        return true;
    }
}
