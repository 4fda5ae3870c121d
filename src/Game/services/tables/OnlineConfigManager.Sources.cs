/*
 * Loads the source assets that sheets, settings and experiments refer to, and derives from them
 * each sheet's cache key, snapshot text and local version. ResolveAllSources needs _sheets and
 * _experiments and fills _resolvedSources, so it must run before ReadPackagedSnapshots and
 * BuildActiveSources, which read from it. BuildActiveSources lets _sourceResolver turn each
 * declared source into the active one. The key, snapshot and version helpers go through GetSource,
 * so their answers follow the source it returns.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Engine.Logging;

namespace Veltaro.OnlineConfigs;

public sealed partial class OnlineConfigManager
{
    private async Task ResolveAllSources()
    {
        _resolvedSources.Clear();
        var links = new List<TableSourceLink>();
        foreach (var sheet in _sheets.Keys)
        {
            AddReference(links, sheet.TableConfig?.Source?.Value);
        }

        AddReference(links, _onlineConfigSettings?.TableConfig?.Source?.Value);
        foreach (var experiment in _experiments ?? Array.Empty<ConfigExperiment>())
        {
            if (experiment is null)
            {
                continue;
            }

            AddReference(links, experiment.TargetSource?.Value);
            // Sources of all variants are collected, whatever the player's group, so that a later
            // choice between variants finds its asset already loaded.
            foreach (var variant in experiment.Variants ?? new List<ConfigSourceVariant>())
            {
                AddReference(links, variant?.Source?.Value);
            }
        }

        foreach (var link in links)
        {
            var key = link.Key!;
            if (!_resolvedSources.ContainsKey(key))
            {
                // A failed load is stored as null. The key then counts as handled, and
                // ResolveSource answers null for it.
                _resolvedSources[key] = await LoadSourceAsset(link).ConfigureAwait(true);
            }
        }
    }

    // Snapshot sheets may keep their text in a packaged CSV file; a missing or unreadable one leaves that sheet without a snapshot.
    private void ReadPackagedSnapshots()
    {
        foreach (var source in _resolvedSources.Values)
        {
            var sheets = source?.snapshot?.sheets;
            if (sheets is null)
            {
                continue;
            }

            foreach (var sheet in sheets)
            {
                // Text already present wins over the file. What is read stays on the sheet object,
                // so another pass skips it.
                if (sheet is null || !string.IsNullOrEmpty(sheet.csv) || string.IsNullOrEmpty(sheet.csvFile))
                {
                    continue;
                }

                try
                {
                    var root = _packagedFolder ?? throw new InvalidOperationException("no packaged folder is set");
                    sheet.csv = File.ReadAllText(PackagedPath(root, sheet.csvFile));
                }
                catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException)
                {
                    EngineLog.Warning(LogTag + " Snapshot of " + sheet.sheetName + " not read from '" + sheet.csvFile + "': " + exception.Message);
                }
            }
        }
    }

    // A relative path that stays inside the packaged folder.
    private static string PackagedPath(string root, string relative)
    {
        // The closing separator matters to the prefix test: without it, root /data/pack would also
        // accept /data/pack2/a.csv. GetFullPath resolves ".." first, so "../pack2/a.csv" is seen
        // as lying outside and refused.
        var fullRoot = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        return !Path.IsPathRooted(relative) && full.StartsWith(fullRoot, StringComparison.Ordinal)
            ? full
            : throw new InvalidDataException("the path leaves the packaged folder");
    }

    private static void AddReference(List<TableSourceLink> links, TableSourceLink? link)
    {
        if (link is not { IsValid: true } || link.Key is null)
        {
            return;
        }

        // Equal keys mean the same asset, so only the first link is kept. Keyless links were
        // dropped above, which is why ResolveAllSources may treat Key as non-null.
        foreach (var known in links)
        {
            if (Equals(known.Key, link.Key))
            {
                return;
            }
        }

        links.Add(link);
    }

    private static async Task<TableSourceConfig?> LoadSourceAsset(TableSourceLink link)
    {
        try
        {
            return await link.LoadAsync().ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            EngineLog.Warning(LogTag + " Table source not loaded: " + exception.Message);
            return null;
        }
    }

    /// <summary>
    /// Null covers three cases alike: no valid link, a key that was not collected, and an asset
    /// that failed to load.
    /// </summary>
    private TableSourceConfig? ResolveSource(TableSourceLink? link) =>
        link is { IsValid: true, Key: { } key } && _resolvedSources.TryGetValue(key, out var source) ? source : null;

    private TableSourceConfig? GetDeclaredSource(SheetConfig? sheet) => ResolveSource(sheet?.TableConfig?.Source?.Value);

    private void BuildActiveSources()
    {
        _activeSources.Clear();
        foreach (var sheet in _sheets.Keys)
        {
            // _sourceResolver must be set before this runs. A sheet without a resolved source
            // passes null to it.
            _activeSources[sheet] = _sourceResolver!.ResolveSource(GetDeclaredSource(sheet));
        }
    }

    private string GetCacheKey(SheetConfig sheet) => sheet.GetCacheKey(GetSource(sheet));

    private string GetSnapshotCsv(SheetConfig sheet) =>
        GetSource(sheet)?.snapshot is { } snapshot && snapshot.TryGetCsv(sheet.SheetName ?? string.Empty, out var csv) ? csv! : string.Empty;

    private string GetSnapshotVersion(SheetConfig sheet) => GetSource(sheet)?.snapshot?.GetVersion(sheet.SheetName ?? string.Empty) ?? string.Empty;

    /// <summary>
    /// The first non-empty value wins: cached SHA, cached date, then snapshot version. With no SHA,
    /// a cached date of 20 and a snapshot version of 10, the result is 20; an empty result means no
    /// version is known.
    /// </summary>
    private string GetLocalVersion(SheetConfig sheet)
    {
        var key = GetCacheKey(sheet);
        var sha = _cache.LoadFileSha(key);
        if (!string.IsNullOrEmpty(sha))
        {
            return sha;
        }

        var date = _cache.LoadLastUpdate(key);
        return !string.IsNullOrEmpty(date) ? date : GetSnapshotVersion(sheet);
    }
}
