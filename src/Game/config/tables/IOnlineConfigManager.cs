using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.DisposableActions;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// The balance tables as the rest of the game sees them: the experiments, the sources in force and a way to
/// re-apply them once the player's A/B groups are known. Lives at the bottom so remote configuration can use it.
/// </summary>
public interface IOnlineConfigManager
{
    /// <summary>Raised once at the end of start-up loading, before <see cref="IsComplete"/> turns true.</summary>
    DisposableAction OnlineConfigsLoadedAction { get; }

    /// <summary>True once start-up loading has finished.</summary>
    bool IsComplete { get; }

    /// <summary>Reads JSON inside table cells and remote JSON values, with every converter of the container.</summary>
    JsonSerializerSettings JsonSerializerSettings { get; }

    /// <summary>The built-in experiments merged with those delivered as content (known after start-up loads them).</summary>
    IReadOnlyList<ConfigExperiment> Experiments { get; }

    /// <summary>The experiments the player takes part in, as last resolved; empty before start-up resolves them.</summary>
    IReadOnlyList<ResolvedExperiment> ActiveExperiments { get; }

    /// <summary>"test:group" pairs of <see cref="ActiveExperiments"/> joined by "/"; empty when none.</summary>
    string GetExperimentAnalyticsLabel();

    /// <summary>
    /// Resolves the A/B variants again against the current groups and rewrites each sheet from its active source's
    /// snapshot (never the device cache or the network). Does nothing before start-up created the resolver. Main thread.
    /// </summary>
    void ReloadActiveSources();

    /// <summary>The source a sheet is read from after A/B substitution, else its declared source; null for no sheet.</summary>
    TableSourceConfig? GetSource(SheetConfig? sheet);
}
