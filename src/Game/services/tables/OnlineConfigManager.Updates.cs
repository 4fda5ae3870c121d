/*
 * Decides which sheets need a download, fetches their text and stamps what was stored.
 * CheckNeedUpdateForAllTables splits sheets by source type: balance-service sheets compare SHAs
 * with a manifest, web-service sheets compare dates. A newer date waits in _pendingDates until
 * LoadSheets has parsed and cached the text and calls CommitStamp. UpdateTable and DownloadCsv
 * share Fetch, which chooses the request by the type of the source. Balance-service requests need
 * headers from KeyHeaders and are not sent when it returns null.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Logging;
using Newtonsoft.Json;

namespace Veltaro.OnlineConfigs;

public sealed partial class OnlineConfigManager
{
    public const string LAST_CHECK_KEY = "LastCheckTimestamp";
    public const long ONE_DAY_MS = 86400000;
    private const string ApiKeyHeader = "X-Api-Key";
    private const string FileShaHeader = "X-File-Sha";

    /// <summary>
    /// Names the response header that Fetch asks for and then reads back; one array serves all CSV
    /// requests.
    /// </summary>
    private static readonly string[] _shaHeaderNames = [FileShaHeader];

    // Dates a check found newer; stored only once the sheet's text was parsed and cached.
    private readonly Dictionary<SheetConfig, string> _pendingDates = new();

    /// <summary>The sheets to download in this start-up: balance-service ones by manifest SHA, web-service ones by date (once a day).</summary>
    public async Task<HashSet<SheetConfig>> CheckNeedUpdateForAllTables(IReadOnlyList<SheetConfig> sheetsToCheck)
    {
        ArgumentNullException.ThrowIfNull(sheetsToCheck);
        var result = new HashSet<SheetConfig>();
        var balanceSheets = new List<SheetConfig>();
        var webSheets = new List<SheetConfig>();
        foreach (var sheet in sheetsToCheck)
        {
            // A sheet with no source, or with one of another type, joins neither list and is not
            // marked for download.
            switch (GetSource(sheet))
            {
                case BalanceServiceConfig:
                    balanceSheets.Add(sheet);
                    break;
                case WebServiceConfig:
                    webSheets.Add(sheet);
                    break;
            }
        }

        if (balanceSheets.Count > 0)
        {
            await CheckBalanceServiceSheets(balanceSheets, result).ConfigureAwait(true);
        }

        if (webSheets.Count == 0)
        {
            return result;
        }

        var checkList = new List<SheetConfig>();
        foreach (var sheet in webSheets)
        {
            // The policy is settled before the daily limit, so a ForceUpdate sheet is downloaded
            // even on a day without a check. Default is checked by date like CheckForUpdates.
            switch (ResolveUpdatePolicy(sheet))
            {
                case UpdatePolicy.ForceUpdate:
                    result.Add(sheet);
                    break;
                case UpdatePolicy.CacheOnly:
                    break;
                default:
                    checkList.Add(sheet);
                    break;
            }
        }

        // This return does not renew the stored time, so the day is counted from the last check
        // that was made.
        if (checkList.Count == 0 || HasSkipCheckLastUpdate())
        {
            return result;
        }

        // One request per service asks for all of its sheets. Services are told apart by
        // reference, so two equal but separate config objects get a request each.
        var groups = new List<(WebServiceConfig Service, List<SheetConfig> Sheets)>();
        foreach (var sheet in checkList)
        {
            var service = (WebServiceConfig)GetSource(sheet)!;
            var group = groups.FindIndex(g => ReferenceEquals(g.Service, service));
            if (group < 0)
            {
                groups.Add((service, new List<SheetConfig> { sheet }));
            }
            else
            {
                groups[group].Sheets.Add(sheet);
            }
        }

        foreach (var (service, sheets) in groups)
        {
            Dictionary<string, string> dates;
            try
            {
                var names = new List<string>(sheets.Count);
                foreach (var sheet in sheets)
                {
                    names.Add(sheet.SheetName ?? string.Empty);
                }

                var url = string.Format(
                    CultureInfo.InvariantCulture,
                    "{0}?appName={1}&action=GetAllLastUpdateDates&appVersion={2}&sheetNames={3}",
                    service.WebServiceURL,
                    service.AppName,
                    BalanceVersionText(service),
                    string.Join(",", names));
                dates = ParseAllLastUpdateDates(await _webService.Get(url, 1).ConfigureAwait(true));
            }
            catch (Exception exception)
            {
                EngineLog.Warning(LogTag + " Date check of " + service.AppName + " failed: " + exception.Message);
                // Without an answer the whole group is downloaded, with no new date to store, and
                // the loop goes on to the next service.
                result.UnionWith(sheets);
                continue;
            }

            foreach (var sheet in sheets)
            {
                // A sheet the answer does not mention is downloaded as well, again without a date.
                if (!dates.TryGetValue(sheet.SheetName ?? string.Empty, out var date))
                {
                    result.Add(sheet);
                    continue;
                }

                var key = GetCacheKey(sheet);
                var current = _cache.LoadLastUpdate(key);
                // The snapshot version stands in only while no date is cached. With 5 cached and 7
                // offered the sheet is downloaded; with 7 and 7 it is not.
                if (string.IsNullOrEmpty(current))
                {
                    current = GetSnapshotVersion(sheet);
                }

                if (IsNewerVersion(current, date))
                {
                    _pendingDates[sheet] = date;
                    result.Add(sheet);
                }
            }
        }

        // Written as Unix milliseconds in invariant text, the form HasSkipCheckLastUpdate parses.
        _preferences.SetString(LAST_CHECK_KEY, _clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        _preferences.Save();
        return result;
    }

    /// <summary>One download from the sheet's active source; null when there is none. Records no stamp.</summary>
    public async Task<string?> UpdateTable(SheetConfig sheet) => (await Fetch(sheet).ConfigureAwait(true)).Text;

    /// <summary>Whether one sheet has something newer to download; a newer date found is kept for the next successful load.</summary>
    public async Task<bool> CheckNeedUpdateTable(SheetConfig sheet, bool forceUpdate)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var policy = ResolveUpdatePolicy(sheet);
        // forceUpdate outranks the policy: it gives true even for a CacheOnly sheet.
        if (forceUpdate || policy == UpdatePolicy.ForceUpdate)
        {
            return true;
        }

        if (policy == UpdatePolicy.CacheOnly)
        {
            return false;
        }

        var key = GetCacheKey(sheet);
        if (GetSource(sheet) is BalanceServiceConfig)
        {
            // No request is made here: a balance-service sheet needs a download only while it has
            // neither a cached SHA nor a snapshot version. The manifest comparison belongs to
            // CheckNeedUpdateForAllTables.
            return string.IsNullOrEmpty(_cache.LoadFileSha(key)) && string.IsNullOrEmpty(GetSnapshotVersion(sheet));
        }

        if (GetSource(sheet) is not WebServiceConfig service || !string.IsNullOrEmpty(_cache.LoadLastUpdate(key)))
        {
            return false;
        }

        // No date is cached at this point, so the snapshot version is what remains to compare. If
        // it is empty, a non-empty answer counts as newer.
        var current = GetSnapshotVersion(sheet);
        var url = string.Format(
            CultureInfo.InvariantCulture,
            "{0}?appName={1}&action=GetLastUpdateDate&appVersion={2}&sheetName={3}&lastUpdateDate={4}",
            service.WebServiceURL,
            service.AppName,
            BalanceVersionText(service),
            sheet.SheetName,
            current);
        var answer = await _webService.Get(url, 1).ConfigureAwait(true);
        if (!IsNewerVersion(current, answer))
        {
            return false;
        }

        lock (_gate)
        {
            // The answer is not null here, because IsNewerVersion returns false for a null or
            // empty candidate.
            _pendingDates[sheet] = answer!.Trim();
        }

        return true;
    }

    /// <summary>"name:date" entries separated by ","; entries without ":" are skipped, a later name wins.</summary>
    public static Dictionary<string, string> ParseAllLastUpdateDates(string? text)
    {
        var dates = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text))
        {
            return dates;
        }

        foreach (var entry in text.Split(','))
        {
            var pieces = entry.Split(':');
            // Only the first two pieces count: " Gold : 20 ,Units:5,bad" gives Gold=20 and
            // Units=5, and "A:1:2" gives A=1.
            if (pieces.Length >= 2)
            {
                dates[pieces[0].Trim()] = pieces[1].Trim();
            }
        }

        return dates;
    }

    /// <summary>Dates compare as 64-bit numbers; anything that is not a number counts as newer.</summary>
    public static bool IsNewerVersion(string? current, string? candidate)
    {
        if (string.IsNullOrEmpty(candidate))
        {
            return false;
        }

        // An empty candidate was refused above, so doubt from here on favours a download. Nothing
        // against 5 gives true, "abc" against 10 gives true, 9 against 10 gives true although "9"
        // sorts after "10" as text, and 10 against 10 gives false.
        if (string.IsNullOrEmpty(current)
            || !long.TryParse(current, NumberStyles.Integer, CultureInfo.InvariantCulture, out var have)
            || !long.TryParse(candidate, NumberStyles.Integer, CultureInfo.InvariantCulture, out var offered))
        {
            return true;
        }

        return have < offered;
    }

    /// <summary>
    /// The sheet's own policy wins unless it is Default, then the global one applies. Default can
    /// still come out, and callers differ on it: web-service sheets are then checked by date,
    /// balance-service sheets are not checked.
    /// </summary>
    private UpdatePolicy ResolveUpdatePolicy(SheetConfig sheet) =>
        sheet.UpdatePolicy != UpdatePolicy.Default ? sheet.UpdatePolicy : _onlineConfigSettings?.GlobalUpdatePolicy ?? UpdatePolicy.Default;

    private static string BalanceVersionText(WebServiceConfig service) =>
        "BalanceVersion = " + service.BalanceVersion.ToString(CultureInfo.InvariantCulture);

    private bool HasSkipCheckLastUpdate()
    {
        var text = _preferences.GetString(LAST_CHECK_KEY, "0");
        var last = text == "0" ? 0 : long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        // The fallback "0" lies far more than a day back, so a first start always checks. A check
        // 23 hours ago is 82800000 ms and skips; exactly 24 hours no longer does.
        return _clock.GetUtcNow().ToUnixTimeMilliseconds() - last < ONE_DAY_MS;
    }

    private async Task CheckBalanceServiceSheets(List<SheetConfig> sheets, HashSet<SheetConfig> result)
    {
        var shaList = new List<SheetConfig>();
        foreach (var sheet in sheets)
        {
            // Other policies, Default included, add nothing, and the sheet stays with its stored
            // data.
            switch (ResolveUpdatePolicy(sheet))
            {
                case UpdatePolicy.ForceUpdate:
                    result.Add(sheet);
                    break;
                case UpdatePolicy.CheckForUpdates:
                    shaList.Add(sheet);
                    break;
            }
        }

        if (shaList.Count == 0)
        {
            return;
        }

        var manifest = await FetchManifest((BalanceServiceConfig)GetSource(shaList[0])!).ConfigureAwait(true);
        // Without a manifest there is nothing to compare, so these sheets keep what they have.
        // This differs from a failed date check, which downloads; ForceUpdate sheets were already
        // added above.
        if (manifest is null)
        {
            return;
        }

        var shas = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var file in manifest.Files ?? new List<SdkManifestFile>())
        {
            if (file?.Name is not null)
            {
                shas[file.Name] = file.Sha;
            }
        }

        foreach (var sheet in shaList)
        {
            var source = (BalanceServiceConfig)GetSource(sheet)!;
            // The name must match the manifest exactly, prefix and case included. A file the
            // manifest does not list is still tried.
            if (!shas.TryGetValue(FilePath(source, sheet), out var sha))
            {
                result.Add(sheet);
                continue;
            }

            var local = _cache.LoadFileSha(GetCacheKey(sheet));
            if (string.IsNullOrEmpty(local))
            {
                local = GetSnapshotVersion(sheet);
            }

            // SHAs have no order, so a difference in either direction means a download. A manifest
            // entry without a SHA differs from the local text, which is not null here, and is
            // downloaded too.
            if (!string.Equals(local, sha, StringComparison.Ordinal))
            {
                result.Add(sheet);
            }
        }
    }

    /// <summary>
    /// Null stands for each way of having no manifest: KeyHeaders refused, the response was
    /// unsuccessful, or something threw, unreadable JSON included. The caller need not tell them
    /// apart.
    /// </summary>
    private async Task<SdkManifest?> FetchManifest(BalanceServiceConfig source)
    {
        try
        {
            var url = OnlineConfigLinkBuilder.BuildSdkManifestUrl(source.BalanceServiceUrl ?? string.Empty, source.GitHubRepo, source.GitHubBranch, source.GitHubPrefix);
            var headers = KeyHeaders(url, source);
            if (headers is null)
            {
                return null;
            }

            var response = await _webService.GetWithHeaders(url, headers, Array.Empty<string>()).ConfigureAwait(true);
            return response.Success ? JsonConvert.DeserializeObject<SdkManifest>(response.Body ?? string.Empty) : null;
        }
        catch (Exception exception)
        {
            EngineLog.Warning(LogTag + " Balance manifest not read: " + exception.Message);
            return null;
        }
    }

    // The key travels only to the configured service, over HTTPS (plain HTTP to this machine only), and never to a log.
    private Dictionary<string, string>? KeyHeaders(string url, BalanceServiceConfig source)
    {
        // Null tells FetchManifest and Fetch not to send the request at all. A key that is not
        // loaded gives it without a log line.
        if (!_credentials.IsLoaded)
        {
            return null;
        }

        if (!BalanceServiceCredentials.MaySendKey(url, source.BalanceServiceUrl))
        {
            EngineLog.Warning(LogTag + " The balance service must be reached over HTTPS; " + source.CacheId + " is not asked.");
            return null;
        }

        return new Dictionary<string, string>(StringComparer.Ordinal) { [ApiKeyHeader] = _credentials.ApiKey };
    }

    /// <summary>
    /// Serves both as the manifest lookup name and as the download path, so a change here affects
    /// both. Prefix "tables/" and sheet Units give "tables/Units.csv"; a blank prefix gives
    /// "Units.csv".
    /// </summary>
    private static string FilePath(BalanceServiceConfig source, SheetConfig sheet)
    {
        var name = sheet.SheetName + ".csv";
        return string.IsNullOrWhiteSpace(source.GitHubPrefix) ? name : source.GitHubPrefix.TrimEnd('/') + "/" + name;
    }

    private async Task<(string Text, string? Sha)> DownloadCsv(SheetConfig sheet)
    {
        var download = await Fetch(sheet).ConfigureAwait(true);
        // Empty text becomes an exception, so LoadSheets stops before it touches the cache and
        // LoadSheetsSafe turns to the stored data.
        return string.IsNullOrEmpty(download.Text)
            ? throw new InvalidOperationException("Empty response for " + sheet.SheetName + " from " + (GetSource(sheet)?.CacheId ?? string.Empty))
            : (download.Text, download.Sha);
    }

    private async Task<(string? Text, string? Sha)> Fetch(SheetConfig sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        if (GetSource(sheet) is BalanceServiceConfig balance)
        {
            var url = OnlineConfigLinkBuilder.BuildSdkCsvUrl(balance.BalanceServiceUrl ?? string.Empty, balance.GitHubRepo, balance.GitHubBranch, FilePath(balance, sheet));
            var headers = KeyHeaders(url, balance);
            if (headers is null)
            {
                return (null, null);
            }

            var response = await _webService.GetWithHeaders(url, headers, _shaHeaderNames).ConfigureAwait(true);
            // Only this branch can return a SHA. Web-service sheets return null for it and are
            // stamped with their pending date instead.
            return response.Success ? (response.Body, response.GetHeader(FileShaHeader)) : (null, null);
        }

        if (GetSource(sheet) is not WebServiceConfig service)
        {
            return (null, null);
        }

        var query = string.Format(
            CultureInfo.InvariantCulture,
            "{0}?appName={1}&action=GetConfigsSource&appVersion={2}&sheetName={3}",
            service.WebServiceURL,
            service.AppName,
            BalanceVersionText(service),
            sheet.SheetName);
        return (await _webService.Get(query, 5).ConfigureAwait(true), null);
    }

    /// <summary>
    /// Must follow a successful cache write under the same key, or the stamp would vouch for text
    /// that is not there. A blank SHA leaves the stored one unchanged.
    /// </summary>
    private void CommitStamp(SheetConfig sheet, string key, string? sha)
    {
        if (!string.IsNullOrWhiteSpace(sha))
        {
            _cache.SaveFileSha(key, sha);
        }

        // Remove hands over the date and forgets it in one step, so it is stored once. When the
        // cache write failed this method is not reached and the date stays pending.
        if (_pendingDates.Remove(sheet, out var date))
        {
            _cache.SaveLastUpdate(key, date);
        }
    }
}
