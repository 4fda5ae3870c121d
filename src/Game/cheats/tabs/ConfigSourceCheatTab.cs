using System.Collections.Generic;
using Veltaro.DependencyInjection;
using Veltaro.OnlineConfigs;

namespace Veltaro.Cheats.Tabs;

/// <summary>
/// Pins the A/B group of each table experiment, applies the table sources again, and clears the pins and the cached
/// tables. Building the drop-downs applies their first item, "(auto)", so every pin is removed at start-up.
/// </summary>
public sealed class ConfigSourceCheatTab : CheatTab
{
    /// <summary>The item that stands for no pinned group.</summary>
    public const string AutoOption = "(auto)";

    [Inject]
    private OnlineConfigManager _onlineConfigManager = null!;

    [Inject]
    private TableSaveDataPresent _tableCache = null!;

    public override string Name => "AB Sources";

    /// <summary>The drop-down items of an experiment: "(auto)", then its non-blank group names in order.</summary>
    public static List<string> ItemsOf(ConfigExperiment experiment)
    {
        var items = new List<string> { AutoOption };
        if (experiment.Variants is { } variants)
        {
            foreach (var variant in variants)
            {
                if (variant is not null && !string.IsNullOrWhiteSpace(variant.GroupName))
                {
                    items.Add(variant.GroupName);
                }
            }
        }

        return items;
    }

    public override void Initialize()
    {
        if (_onlineConfigManager.Experiments is { } experiments)
        {
            foreach (var experiment in experiments)
            {
                if (experiment is null || string.IsNullOrWhiteSpace(experiment.AbTestName))
                {
                    continue;
                }

                var name = experiment.AbTestName;
                AddDropdown(
                    name,
                    () => ConfigSourceResolver.GetForcedGroup(name) is { Length: > 0 } group ? group : AutoOption,
                    group => ConfigSourceResolver.SetForcedGroup(name, group == AutoOption ? string.Empty : group),
                    ItemsOf(experiment),
                    static group => group);
            }
        }

        AddOption("Активные тесты", _onlineConfigManager.GetExperimentAnalyticsLabel);
        AddButton("Применить сейчас (надёжнее перезапуск)", _onlineConfigManager.ReloadActiveSources);
        AddButton("Сбросить переопределения", ResetPins);
        AddButton("Очистить кеш таблиц", _tableCache.ClearAllTableData);
    }

    private void ResetPins()
    {
        foreach (var experiment in _onlineConfigManager.Experiments)
        {
            if (experiment is not null)
            {
                ConfigSourceResolver.SetForcedGroup(experiment.AbTestName ?? string.Empty, string.Empty);
            }
        }
    }
}
