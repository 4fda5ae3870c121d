using System;
using System.IO;
using Engine.Core;
using Engine.Logging;
using Game.Configs.Cdn;
using Ostrell.AddressablesManager;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Which content route this run reads from, the staging request for the next start, and clearing the bundle cache.</summary>
public sealed class CdnCheatTab : CheatTab
{
    /// <summary>What the path rows read when the content network's endpoints are missing.</summary>
    public const string NoPaths = "<нет CdnPaths>";

    [Inject]
    private AddressablesService _addressables = null!;

    [Inject(Optional = true)]
    private IContentSystem? _content = null;

    [Inject]
    private EngineHost _host = null!;

    public override string Name => "CDN";

    public override void Initialize()
    {
        var route = new CdnStagingRoute(_addressables);
        AddOption("Стейдж вместо прода (после перезапуска)", () => route.Enabled, value => route.Enabled = value);
        AddOption("Маршрут сессии", () => route.IsRoutedToStaging ? "stage" : "production");
        AddOption("Читает с", () => route.CurrentRoot);
        AddOption("stage", () => _addressables.Paths?.stagePath ?? NoPaths);
        AddOption("production", () => _addressables.Paths?.productionPath ?? NoPaths);
        AddOption("Каталог", () => _addressables.CatalogUpdateStatus.ToString());
        AddButton("Очистить кеш бандлов (нужен перезапуск)", () => ClearBundleCache());
    }

    /// <summary>Deletes the downloaded bundles; a bundle open for reading keeps the cache from being cleared.</summary>
    public bool ClearBundleCache()
    {
        var cache = _content is CatalogContentSystem catalog ? catalog.Bundles : new BundleCache(_host.Application.PersistentDataPath);
        bool cleared;
        try
        {
            cache.ClearAll();
            cleared = true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            cleared = false;
        }

        EngineLog.Info("[CdnCheatTab] Кеш бандлов " + (cleared ? "очищен" : "очистить не удалось — есть занятые бандлы"));
        return cleared;
    }
}
