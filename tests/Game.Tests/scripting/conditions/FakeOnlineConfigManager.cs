/*
 * Reports a remote configuration that has finished loading but holds no experiments and no source
 * for any sheet, leaving the serialiser settings as its only content.
 */
using System;
using System.Collections.Generic;
using Game.Configs;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Scripting.Conditions;

/// <summary>Serialiser settings that read the config type aliases, as the remote configuration hands them out.</summary>
public sealed class FakeOnlineConfigManager : IOnlineConfigManager
{
    /// <summary>
    /// Nothing here raises this; IsComplete is true from the start, so readers have to check that
    /// first.
    /// </summary>
    public DisposableAction OnlineConfigsLoadedAction { get; } = new();

    public bool IsComplete => true;

    /// <summary>
    /// Built once per instance, so every reader shares the same settings object.
    /// </summary>
    public JsonSerializerSettings JsonSerializerSettings { get; } = new()
    {
        Converters = { new TypeJsonConverter(new TypeMappings()) },
    };

    public IReadOnlyList<ConfigExperiment> Experiments => Array.Empty<ConfigExperiment>();

    public IReadOnlyList<ResolvedExperiment> ActiveExperiments => Array.Empty<ResolvedExperiment>();

    public string GetExperimentAnalyticsLabel() => string.Empty;

    public void ReloadActiveSources()
    {
    }

    public TableSourceConfig? GetSource(SheetConfig? sheet) => null;
}
