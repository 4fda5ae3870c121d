using System;
using System.Collections.Generic;
using System.Text;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// Decides, from the player's A/B groups, which table sources are replaced by which, and the analytics label of the
/// experiments taken part in. Missing links, sources, variants or groups skip the experiment; nothing throws.
/// </summary>
public sealed class ConfigSourceResolver
{
    /// <summary>Reserved for forced groups, which the game does not have.</summary>
    public const string ForcedGroupPrefix = "oc_forced_group_";

    private readonly IReadOnlyList<ConfigExperiment>? _experiments;
    private readonly IExperimentGroupProvider? _groupProvider;
    private readonly Func<TableSourceLink?, TableSourceConfig?> _sourceResolver;
    private readonly Dictionary<TableSourceConfig, TableSourceConfig> _substitutions = new();
    private readonly List<ResolvedExperiment> _resolved = new();

    /// <param name="experiments">The experiments in priority order (a later one on the same target wins).</param>
    /// <param name="groupProvider">The player's groups; none skips every experiment.</param>
    /// <param name="sourceResolver">Maps a link to its loaded source; none answers null for every link.</param>
    public ConfigSourceResolver(IReadOnlyList<ConfigExperiment>? experiments, IExperimentGroupProvider? groupProvider, Func<TableSourceLink?, TableSourceConfig?>? sourceResolver)
    {
        _experiments = experiments;
        _groupProvider = groupProvider;
        _sourceResolver = sourceResolver ?? (static _ => null);
    }

    public bool HasSubstitutions => _substitutions.Count > 0;

    /// <summary>The experiments resolved by the last <see cref="Resolve"/>, in resolution order.</summary>
    public IReadOnlyList<ResolvedExperiment> Resolved => _resolved;

    /// <summary>Does nothing: forced groups are not supported. Kept for the debug tools.</summary>
    public static void SetForcedGroup(string abTestName, string? groupName)
    {
    }

    public static string GetForcedGroup(string abTestName) => string.Empty;

    public static bool TryGetForcedGroup(string abTestName, out string group)
    {
        group = string.Empty;
        return false;
    }

    public static string ForcedMark(ResolvedExperiment experiment) => experiment.IsForced ? " (forced)" : string.Empty;

    /// <summary>Starts from empty and resolves every active experiment against the current groups.</summary>
    public void Resolve()
    {
        _substitutions.Clear();
        _resolved.Clear();
        if (_experiments is null)
        {
            return;
        }

        foreach (var experiment in _experiments)
        {
            if (experiment is not { IsActive: true } || string.IsNullOrWhiteSpace(experiment.AbTestName))
            {
                continue;
            }

            if (_groupProvider is null || !_groupProvider.TryGetGroup(experiment.AbTestName, out var group) || string.IsNullOrWhiteSpace(group))
            {
                continue;
            }

            if (!experiment.TryGetVariant(group, out var variant) || variant is null)
            {
                continue;
            }

            var target = _sourceResolver(experiment.TargetSource?.Value);
            if (target is null)
            {
                continue;
            }

            if (experiment.IsBaseline(variant))
            {
                _resolved.Add(new ResolvedExperiment(experiment.AbTestName, group, target.Name, true, false, 0));
                continue;
            }

            var substitute = _sourceResolver(variant.Source?.Value);
            if (substitute is null)
            {
                continue;
            }

            _substitutions[target] = substitute;
            _resolved.Add(new ResolvedExperiment(experiment.AbTestName, group, substitute.Name, false, false, substitute.snapshot?.Sheets.Count ?? 0));
        }
    }

    /// <summary>The substitute of <paramref name="declared"/>, or <paramref name="declared"/> itself.</summary>
    public TableSourceConfig? ResolveSource(TableSourceConfig? declared)
    {
        if (declared is null || _substitutions.Count == 0)
        {
            return declared;
        }

        return _substitutions.TryGetValue(declared, out var substitute) ? substitute : declared;
    }

    /// <summary>"test:group" pairs of the resolved experiments joined by "/"; empty when none.</summary>
    public string GetAnalyticsLabel()
    {
        if (_resolved.Count == 0)
        {
            return string.Empty;
        }

        var label = new StringBuilder();
        for (var i = 0; i < _resolved.Count; i++)
        {
            if (i > 0)
            {
                label.Append('/');
            }

            label.Append(_resolved[i].AbTestName).Append(':').Append(_resolved[i].GroupName);
        }

        return label.ToString();
    }
}
