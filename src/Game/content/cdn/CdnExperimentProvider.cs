using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Ostrell.AddressablesManager;
using Veltaro.Addressables;
using Veltaro.OnlineConfigs;

namespace Game.Configs.Cdn;

/// <summary>
/// The balance tables' A/B experiments delivered as content under the label "online-config-experiment", read
/// after the catalogue update. Answers null when there is nothing to use, so the built-in list stays in force.
/// The loaded experiments stay loaded while the provider lives.
/// </summary>
public sealed class CdnExperimentProvider : IRemoteExperimentProvider
{
    public const string ExperimentsLabel = "online-config-experiment";
    private const string Tag = "[CdnOnlineConfigs] ";

    private readonly Func<Task<CatalogUpdateStatus>> _updateCatalogs;
    private readonly IContentSystem _content;
    private readonly List<ContentHandle> _handles = new();
    private bool _catalogChecked;
    private bool _catalogReady;

    public CdnExperimentProvider(AddressablesService service, IContentSystem content)
        : this((service ?? throw new ArgumentNullException(nameof(service))).UpdateCatalogsAsync, content)
    {
    }

    /// <param name="updateCatalogs">The catalogue update, started once before the first look-up.</param>
    /// <param name="content">Where the labelled experiments are looked up and loaded.</param>
    public CdnExperimentProvider(Func<Task<CatalogUpdateStatus>> updateCatalogs, IContentSystem content)
    {
        _updateCatalogs = updateCatalogs ?? throw new ArgumentNullException(nameof(updateCatalogs));
        _content = content ?? throw new ArgumentNullException(nameof(content));
    }

    /// <inheritdoc />
    public async Task<IReadOnlyList<ConfigExperiment>?> LoadAsync()
    {
        if (!await EnsureCatalogUpdated().ConfigureAwait(true))
        {
            return null;
        }

        try
        {
            var locations = await _content.LoadResourceLocations(ExperimentsLabel, typeof(ConfigExperiment)).ConfigureAwait(true);
            if (locations is not { Count: > 0 })
            {
                EngineLog.Info(Tag + "По лейблу online-config-experiment ничего нет — зашитый список тестов");
                return null;
            }

            var pending = new List<Task<object?>>(locations.Count);
            foreach (var location in locations)
            {
                var handle = _content.LoadAsset(typeof(ConfigExperiment), location);
                _handles.Add(handle);
                pending.Add(handle.Task);
            }

            var loaded = await Task.WhenAll(pending).ConfigureAwait(true);
            if (loaded.Length == 0)
            {
                return null;
            }

            var experiments = new List<ConfigExperiment>(loaded.Length);
            foreach (var entry in loaded)
            {
                // A destroyed asset still answers its type; only live ones count.
                if (entry is ConfigExperiment experiment && EngineObject.Exists(experiment))
                {
                    experiments.Add(experiment);
                }
            }

            EngineLog.Info(Tag + "Тестов с CDN: " + experiments.Count);
            return experiments;
        }
        catch (Exception exception)
        {
            EngineLog.Warning(Tag + "Не удалось загрузить тесты: " + exception.Message);
            return null;
        }
    }

    private async Task<bool> EnsureCatalogUpdated()
    {
        if (_catalogChecked)
        {
            return _catalogReady;
        }

        _catalogChecked = true;
        try
        {
            var status = await _updateCatalogs().ConfigureAwait(true);
            _catalogReady = true;
            EngineLog.Info(Tag + "Каталог: " + status);
        }
        catch (Exception exception)
        {
            _catalogReady = false;
            EngineLog.Warning(Tag + "Addressables не поднялись: " + exception.Message + ". Работаем на зашитом контенте.");
        }

        return _catalogReady;
    }
}
