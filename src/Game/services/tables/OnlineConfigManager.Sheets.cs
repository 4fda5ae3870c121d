/*
 * Groups the config records by sheet and fills them from downloaded, cached or snapshot CSV text.
 * BuildSheetMap fills _sheets, which ApplySnapshots walks. LoadSheetsSafe runs LoadSheets for one
 * sheet: a sheet in _sheetsToUpdate is downloaded, parsed, cached and applied, while another one
 * is served from the cache or snapshot unless its applied version is current. An exception leads
 * to FailSheet, which applies stored data and records an error. LoadSheets and FailSheet change
 * cache, records and results under _gate.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using System.Threading.Tasks;
using Engine.Logging;

namespace Veltaro.OnlineConfigs;

public sealed partial class OnlineConfigManager
{
    private void BuildSheetMap()
    {
        // Cleared first, so a rebuild drops sheets that are no longer referenced, and settings
        // without records leave an empty map.
        _sheets.Clear();
        var records = _onlineConfigSettings?.OnlineConfigs;
        if (records is null)
        {
            return;
        }

        var ordered = new List<OnlineConfigBase>(records.Count);
        foreach (var record in records)
        {
            if (record?.OnlineConfigSheet is not null)
            {
                ordered.Add(record);
            }
        }

        // A stable sort: records of equal order keep their list order.
        var sorted = new List<OnlineConfigBase>(ordered.Count);
        var indexed = new List<(OnlineConfigBase Record, int Index)>(ordered.Count);
        for (var i = 0; i < ordered.Count; i++)
        {
            indexed.Add((ordered[i], i));
        }

        // List.Sort is not stable by itself, so the original index breaks ties: orders 2, 1, 1 at
        // indexes 0, 1, 2 come out as indexes 1, 2, 0.
        indexed.Sort(static (a, b) => a.Record.Order != b.Record.Order ? a.Record.Order.CompareTo(b.Record.Order) : a.Index.CompareTo(b.Index));
        foreach (var (record, _) in indexed)
        {
            sorted.Add(record);
        }

        // Records join their sheet's list in sorted order, and the apply loops later write them in
        // that same order.
        foreach (var record in sorted)
        {
            var sheet = record.OnlineConfigSheet!;
            if (!_sheets.TryGetValue(sheet, out var list))
            {
                list = new List<OnlineConfigBase>();
                _sheets.Add(sheet, list);
            }

            list.Add(record);
        }
    }

    private async Task LoadSheets(SheetConfig sheet, List<OnlineConfigBase> records)
    {
        if (_sheetsToUpdate.Contains(sheet))
        {
            // Awaited before the lock is taken: C# allows no await inside a lock, and a slow
            // download must not hold up other sheets.
            var download = await DownloadCsv(sheet).ConfigureAwait(true);
            lock (_gate)
            {
                // Parsing comes before the cache write, so text that makes it throw does not
                // replace what is already cached.
                var tables = CreateTablesFromCsv(download.Text, sheet.FirstRowNumber);
                var key = GetCacheKey(sheet);
                if (_cache.SaveCsv(key, string.Empty, download.Text))
                {
                    // The stamp follows the cached text: a failed parse or write leaves the old one, so the next check asks again.
                    CommitStamp(sheet, key, download.Sha);
                }

                ApplyDataToConfigs(records, tables);
                AddResult(sheet, TableLoadStatus.Updated, ResolveUpdatePolicy(sheet).ToString());
            }

            return;
        }

        lock (_gate)
        {
            var applied = sheet.AppliedVersion;
            // An empty applied version proves nothing and falls through to a load. A version equal
            // to the local one means the records already hold this data.
            if (!string.IsNullOrEmpty(applied) && string.Equals(applied, GetLocalVersion(sheet), StringComparison.Ordinal))
            {
                AddResult(sheet, TableLoadStatus.AlreadyApplied, "already in configs (" + ResolveUpdatePolicy(sheet) + ")");
                return;
            }

            LoadTableFromCache(sheet, records);
        }
    }

    private async Task LoadSheetsSafe(SheetConfig sheet, List<OnlineConfigBase> records)
    {
        try
        {
            await LoadSheets(sheet, records).ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            // The failure becomes fallback data and an Error result, so it does not fault the task
            // of a caller that awaits several sheets.
            FailSheet(sheet, records, exception);
        }
    }

    private void FailSheet(SheetConfig sheet, List<OnlineConfigBase> records, Exception exception)
    {
        lock (_gate)
        {
            // The result stays Error even when the fallback wrote values, because the requested
            // update did not happen.
            ApplyFallbackData(sheet, records);
            AddResult(sheet, TableLoadStatus.Error, exception.Message);
        }
    }

    private void AddResult(SheetConfig sheet, TableLoadStatus status, string reason)
    {
        _loadResults.Add(new TableLoadResult(sheet.SheetName ?? string.Empty, status, reason));
        // Or-ed in, so a later success does not clear an earlier error.
        HasLoadErrors |= status == TableLoadStatus.Error;
    }

    private (List<Table> Tables, string Origin) LoadTablesFromCacheOrSnapshot(SheetConfig sheet)
    {
        var text = _cache.LoadCsv(GetCacheKey(sheet), string.Empty);
        var origin = "cache";
        if (string.IsNullOrEmpty(text))
        {
            text = GetSnapshotCsv(sheet);
            origin = "snapshot";
        }

        // The cache is preferred to the snapshot. When both are empty the table list is empty too,
        // which is what the callers test through Count.
        return string.IsNullOrEmpty(text) ? (new List<Table>(), "none") : (CreateTablesFromCsv(text, sheet.FirstRowNumber), origin);
    }

    private void LoadTableFromCache(SheetConfig sheet, List<OnlineConfigBase> records)
    {
        try
        {
            var (tables, origin) = LoadTablesFromCacheOrSnapshot(sheet);
            if (tables.Count == 0)
            {
                return;
            }

            ApplyDataToConfigs(records, tables);
            AddResult(sheet, TableLoadStatus.FromCache, "up to date (" + origin + ")");
        }
        catch (Exception exception)
        {
            // Recorded here without reaching FailSheet, whose fallback would only read the same
            // stored text again.
            AddResult(sheet, TableLoadStatus.Error, exception.Message);
        }
    }

    private void ApplyFallbackData(SheetConfig sheet, List<OnlineConfigBase> records)
    {
        try
        {
            var (tables, _) = LoadTablesFromCacheOrSnapshot(sheet);
            if (tables.Count > 0)
            {
                ApplyDataToConfigs(records, tables);
            }
        }
        catch (Exception exception)
        {
            // Only logged, since FailSheet adds the Error result for this sheet right afterwards.
            EngineLog.Warning(LogTag + " " + sheet.SheetName + " keeps its authored values: " + exception.Message);
        }
    }

    private List<Table> CreateTablesFromCsv(string text, int firstRowNumber)
    {
        var parsed = CsvTableParser.ParseRecords(text, firstRowNumber);
        var tables = new List<Table>(parsed.Count);
        foreach (var record in parsed)
        {
            tables.Add(new Table(_instantiator, record, JsonSerializerSettings));
        }

        return tables;
    }

    private static void ApplyDataToConfigs(List<OnlineConfigBase> records, List<Table> tables)
    {
        foreach (var record in records)
        {
            // The try stands inside the loop, so a record that fails does not stop the others of
            // its sheet. A record without a table is skipped.
            try
            {
                FindTable(tables, record)?.WriteRecord(record, new Dictionary<object, Dictionary<MemberInfo, Exception>>());
            }
            catch (Exception exception)
            {
                EngineLog.Warning(LogTag + " " + record.OnlineConfigId + " keeps some authored values: " + exception.Message);
            }
        }
    }

    /// <summary>
    /// Unlike ApplyDataToConfigs, this lets exceptions through: ApplySnapshots then leaves the
    /// sheet at its first failing record and logs once for the sheet.
    /// </summary>
    private static void ApplyTablesDirect(List<OnlineConfigBase> records, List<Table> tables)
    {
        foreach (var record in records)
        {
            FindTable(tables, record)?.WriteRecord(record, new Dictionary<object, Dictionary<MemberInfo, Exception>>());
        }
    }

    /// <summary>
    /// IDs match by exact case, and the first table wins when an ID repeats.
    /// </summary>
    private static Table? FindTable(List<Table> tables, OnlineConfigBase record)
    {
        foreach (var table in tables)
        {
            if (string.Equals(table.ID, record.OnlineConfigId, StringComparison.Ordinal))
            {
                return table;
            }
        }

        return null;
    }

    private void ApplySnapshots()
    {
        foreach (var (sheet, records) in _sheets)
        {
            try
            {
                // Records that already hold the snapshot's version are left alone. Applying a
                // snapshot writes no cache and adds no load result.
                if (!string.IsNullOrEmpty(sheet.AppliedVersion) && string.Equals(sheet.AppliedVersion, GetSnapshotVersion(sheet), StringComparison.Ordinal))
                {
                    continue;
                }

                var csv = GetSnapshotCsv(sheet);
                if (string.IsNullOrEmpty(csv))
                {
                    continue;
                }

                var tables = CreateTablesFromCsv(csv, sheet.FirstRowNumber);
                if (tables.Count > 0)
                {
                    ApplyTablesDirect(records, tables);
                }
            }
            catch (Exception exception)
            {
                EngineLog.Warning(LogTag + " Snapshot of " + sheet.SheetName + " not applied: " + exception.Message);
            }
        }
    }
}
