/*
 * Builds the local game services from whatever the container has bound: the storage options are
 * required, while auth settings, window manager and achievement config may be absent.
 */
using System.IO;
using System.Linq;
using Engine.Platform;
using Game.UI.Windows;
using Veltaro.Achievements;
using Veltaro.Auth;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Veltaro.GameServices;

/// <summary>Makes the host's local game services: its folder, the sign-in the desktop setting picks, the authored achievements described.</summary>
public static class LocalGameServicesSetup
{
    public static LocalGameServices Create(DiContainer container)
    {
        var folder = Path.Combine(container.Resolve<ProgressStorageOptions>().PersistentDataPath, LocalGameServices.FolderName);
        var outcome = container.TryResolve<AuthSettings>() is { } settings ? LocalGameServices.OutcomeOf(settings.GameServices) : LocalSignInOutcome.NotAvailable;
        // The window manager is looked up only when the callback runs, so it need not be bound
        // yet; without one the call does nothing.
        var services = new LocalGameServices(folder, outcome, _ => container.TryResolve<IGameWindowManager>()?.Open<LocalAchievementsWindow>());

        // Without a config provider or achievement config, the services are returned with no
        // achievements described.
        if (container.TryResolve<IConfigProvider>() is { } configs && configs.TryGet<AchievementManagerConfig>(out var config) && config is not null)
        {
            services.Describe(config.AchievementConfigs.OfType<AchievementConfig>().Select(a => new LocalAchievementRecord
            {
                Id = a.GetAchievementId(PlatformKind.Desktop),
                Title = a.Id.Value,
            }));
        }

        return services;
    }
}
