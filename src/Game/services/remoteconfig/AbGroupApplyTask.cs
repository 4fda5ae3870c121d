/*
 * Re-resolves the balance table sources once the player's A/B groups are known. Execute takes the
 * services from the container and hands them to the static Run, which works only on its arguments.
 * Run passes three gates in order: no experiment is active yet, A/B data is present, and a
 * configured experiment has a matching group. Only then does it call ReloadActiveSources; a gate
 * that closes logs its reason and leaves the tables as they are.
 */
using System;
using System.Threading.Tasks;
using Ostrell.FirebaseTools;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;
using Veltaro.Network;
using Veltaro.OnlineConfigs;

namespace Game.FirebaseRemoteConfig;

/// <summary>
/// Waits briefly for the A/B slots (at most 5 s of real time, not at all when offline) and, when a table experiment
/// has a group for this player, makes the balance tables re-resolve their sources.
/// </summary>
[Serializable]
public sealed class AbGroupApplyTask : InitializationTask
{
    public const double AbDataWaitSeconds = 5;

    [Inject]
    private DiContainer? _diContainer = null;

    public override void Bind()
    {
    }

    public override Task Execute()
    {
        var container = _diContainer ?? throw new InvalidOperationException("AbGroupApplyTask was not injected.");
        // Missing tables end the task with a warning before the other services are resolved. A
        // missing connection manager is passed on as null, which WaitForAbData does not treat as
        // offline.
        var tables = container.TryResolve<IOnlineConfigManager>();
        if (tables is null)
        {
            AbLog.Warning("No balance tables are bound; the A/B groups are not applied.");
            return Task.CompletedTask;
        }

        return Run(
            container.Resolve<RemoteConfigService>(),
            tables,
            container.Resolve<IExperimentGroupProvider>(),
            container.Resolve<IConfigProvider>(),
            container.TryResolve<IInternetConnectionManager>(),
            container.Resolve<IRemoteConfigLoop>());
    }

    public static async Task Run(
        RemoteConfigService service,
        IOnlineConfigManager tables,
        IExperimentGroupProvider groups,
        IConfigProvider configs,
        IInternetConnectionManager? connection,
        IRemoteConfigLoop loop)
    {
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(groups);
        ArgumentNullException.ThrowIfNull(configs);
        if (tables.ActiveExperiments.Count > 0)
        {
            AbLog.Log("Experiments already active: " + AbLog.Describe(tables.ActiveExperiments));
            return;
        }

        // Data that an earlier fetch already brought gives true without waiting a frame, so the
        // limit matters only while it is still missing. WaitForAbData also makes the null checks
        // for service and loop.
        if (!await FirebaseRemoteInitializeTask.WaitForAbData(service, connection, loop, AbDataWaitSeconds).ConfigureAwait(true))
        {
            AbLog.Log("No A/B data; the table sources stay as resolved. " + AbLog.Describe(service.RemoteConfigData?.SavedAbData));
            return;
        }

        if (!TryFindConfiguredGroup(configs, groups, out var test, out var group))
        {
            AbLog.Log("No table experiment has a group for this player: " + AbLog.Describe(service.RemoteConfigData?.RemoteAbData));
            return;
        }

        AbLog.Log("Applying " + test + ":" + group);
        // The call takes no arguments: test and group only decide whether it is made and what is
        // logged.
        tables.ReloadActiveSources();
        AbLog.Log("Active: " + AbLog.Describe(tables.ActiveExperiments));
    }

    /// <summary>The first active experiment whose group for this player selects one of its variants.</summary>
    public static bool TryFindConfiguredGroup(IConfigProvider configs, IExperimentGroupProvider groups, out string? test, out string? group)
    {
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(groups);
        test = null;
        group = null;
        if (!configs.TryGet<OnlineConfigSettings>(out var settings) || settings is null)
        {
            return false;
        }

        foreach (var experiment in settings.Experiments)
        {
            if (experiment is null || !experiment.IsActive || string.IsNullOrWhiteSpace(experiment.AbTestName))
            {
                continue;
            }

            // A group that selects no variant is logged and the search goes on. If the first
            // experiment has group x but no variant x, and the second has group y with a variant
            // y, the second is returned.
            if (groups.TryGetGroup(experiment.AbTestName, out var candidate) && !string.IsNullOrWhiteSpace(candidate))
            {
                if (experiment.TryGetVariant(candidate, out _))
                {
                    test = experiment.AbTestName;
                    group = candidate;
                    return true;
                }

                AbLog.Log(experiment.AbTestName + ":" + candidate + " selects none of " + AbLog.DescribeVariants(experiment));
            }
        }

        return false;
    }
}
