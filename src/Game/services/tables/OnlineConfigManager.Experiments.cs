/*
 * Builds the list of table experiments from the settings' built-in list and, when there is a
 * content provider, a delivered one. LoadExperiments waits for the provider no longer than the web
 * service's timeout and answers a failure with the built-in list. MergeExperiments joins the two
 * lists by test name, the delivered entries taking precedence.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;

namespace Veltaro.OnlineConfigs;

public sealed partial class OnlineConfigManager
{
    private async Task<IReadOnlyList<ConfigExperiment>> LoadExperiments()
    {
        IReadOnlyList<ConfigExperiment> builtIn = _onlineConfigSettings?.Experiments ?? new List<ConfigExperiment>();
        if (_contentProvider is null)
        {
            return builtIn;
        }

        try
        {
            // The content system may wait on the network; a stalled answer keeps the built-in list.
            var external = await _contentProvider.LoadAsync().WaitAsync(_webService.Timeout, _clock).ConfigureAwait(true);
            // Only a non-empty delivery goes through the merge; otherwise the built-in list is
            // returned as the same instance.
            return external is { Count: > 0 } ? MergeExperiments(builtIn, external) : builtIn;
        }
        catch (Exception exception)
        {
            EngineLog.Warning(LogTag + " Delivered experiments not loaded: " + exception.Message);
            return builtIn;
        }
    }

    /// <summary>Built-in then external experiments by trimmed, case-insensitive test name; a later external one replaces in place.</summary>
    public static List<ConfigExperiment> MergeExperiments(IReadOnlyList<ConfigExperiment>? builtIn, IReadOnlyList<ConfigExperiment>? external)
    {
        var result = new List<ConfigExperiment>();
        // Maps a trimmed name to its index in result, so a replacement keeps the place of the
        // entry it replaces. Built-in A, B and external b, C give A, external b, C.
        var positions = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        Put(builtIn, replace: false);
        Put(external, replace: true);
        return result;

        void Put(IReadOnlyList<ConfigExperiment>? experiments, bool replace)
        {
            if (experiments is null)
            {
                return;
            }

            foreach (var experiment in experiments)
            {
                if (experiment is null || string.IsNullOrWhiteSpace(experiment.AbTestName))
                {
                    continue;
                }

                var name = experiment.AbTestName.Trim();
                // Among built-in entries of one name the first stays; among external ones the last
                // wins.
                if (!positions.TryGetValue(name, out var position))
                {
                    positions.Add(name, result.Count);
                    result.Add(experiment);
                }
                else if (replace)
                {
                    result[position] = experiment;
                }
            }
        }
    }
}
