/*
 * Acts as an online config manager that has already finished loading and knows no sources. Tests
 * fill Active and count reload requests through Reloads.
 */
using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.DisposableActions;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Remote;

internal sealed class FakeOnlineConfigManager : IOnlineConfigManager
{
    public int Reloads { get; private set; }

    public List<ResolvedExperiment> Active { get; } = new();

    public DisposableAction OnlineConfigsLoadedAction { get; } = new();

    public bool IsComplete => true;

    public JsonSerializerSettings JsonSerializerSettings { get; } = new();

    public IReadOnlyList<ConfigExperiment> Experiments => new List<ConfigExperiment>();

    /// <summary>
    /// Exposes the same list as Active, so experiments that a test adds later show up here too.
    /// </summary>
    public IReadOnlyList<ResolvedExperiment> ActiveExperiments => Active;

    public string GetExperimentAnalyticsLabel() => string.Empty;

    public void ReloadActiveSources() => Reloads++;

    public TableSourceConfig? GetSource(SheetConfig? sheet) => null;
}
