using System.Threading.Tasks;
using Game.Flow;
using Game.Meta.Features;
using Veltaro.Configs;

namespace Game.UI.Windows;

/// <summary>Opens the windows the level shows between its steps; each task completes once its window has closed.</summary>
public sealed class CoreWindows(IGameWindowManager windowManager) : ICoreWindows
{
    public Task OpenSkillUpgrade()
    {
        // Already on screen (a second opener): wait for the open one.
        var window = windowManager.Open<SkillUpgradeWindow>()
            ?? (windowManager.TryGetWindow<SkillUpgradeWindow>(out var open) ? open : null);
        return window?.WaitForClose() ?? Task.CompletedTask;
    }

    public Task OpenFeatureUnlock(Config feature)
    {
        // The window unlocks the feature as it closes; a feature of another kind has nothing to announce.
        if (feature is not FeatureConfig featureConfig)
        {
            return Task.CompletedTask;
        }

        var window = windowManager.Open<Meta.FeatureUnlockWindow, Meta.FeatureUnlockWindow.Payload>(new Meta.FeatureUnlockWindow.Payload(featureConfig))
            ?? (windowManager.TryGetWindow<Meta.FeatureUnlockWindow>(out var open) ? open : null);
        return window?.WaitForClose() ?? Task.CompletedTask;
    }
}
