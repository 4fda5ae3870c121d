using System.Threading.Tasks;
using Engine.Logging;
using Game.Flow;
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
        // No feature window is built yet; the level goes on.
        EngineLog.Info("[CoreWindows] Feature unlocked: " + feature?.Id.Value);
        return Task.CompletedTask;
    }
}
