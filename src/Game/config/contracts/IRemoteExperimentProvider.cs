using System.Collections.Generic;
using System.Threading.Tasks;

namespace Veltaro.OnlineConfigs;

/// <summary>Experiments delivered as content; merged over the built-in ones by test name.</summary>
public interface IRemoteExperimentProvider
{
    /// <summary>The delivered experiments, or null when there are none.</summary>
    Task<IReadOnlyList<ConfigExperiment>?> LoadAsync();
}
