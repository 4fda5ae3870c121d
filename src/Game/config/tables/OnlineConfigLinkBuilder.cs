/*
 * Builds the addresses for spreadsheet exports, the balance service's files and manifest, and raw
 * repository files. The two bases are process-wide settings read on each call, so a change affects
 * only links built afterwards. SpreadsheetBase is joined to a path that starts with a slash, while
 * RawFileBase must end with its own.
 */
using System.Text;

namespace Veltaro.OnlineConfigs;

/// <summary>URLs of the table sources. Plain text building: values go in as they are unless said otherwise.</summary>
public static class OnlineConfigLinkBuilder
{
    /// <summary>The spreadsheet service's document base; a setting so a deployment can point elsewhere.</summary>
    public static string SpreadsheetBase { get; set; } = "https://docs.google.com";

    /// <summary>The code host's raw-file base.</summary>
    public static string RawFileBase { get; set; } = "https://raw.githubusercontent.com/";

    public static string BuildTableLink(string tableKey, string sheetKey) =>
        SpreadsheetBase + "/spreadsheets/d/" + tableKey + "/export?format=csv&gid=" + sheetKey;

    public static string BuildSdkCsvUrl(string serviceUrl, string? repo, string? branch, string fileName) =>
        serviceUrl.TrimEnd('/') + "/sdk/csv/" + fileName + "?repo=" + repo + "&branch=" + branch;

    /// <summary>
    /// A null repo or branch leaves its parameter present but empty, whereas a blank prefix drops
    /// the parameter altogether.
    /// </summary>
    public static string BuildSdkManifestUrl(string serviceUrl, string? repo, string? branch, string? prefix)
    {
        var url = serviceUrl.TrimEnd('/') + "/sdk/manifest?repo=" + repo + "&branch=" + branch;
        return string.IsNullOrWhiteSpace(prefix) ? url : url + "&prefix=" + Escape(prefix);
    }

    public static string BuildGitHubRawLink(string repo, string branch, string fileName) =>
        RawFileBase + repo + "/" + branch + "/" + fileName;

    /// <summary>
    /// Works on UTF-8 bytes, so one character may give several escapes: "a b/é" becomes
    /// "a+b%2f%c3%a9". Plus and percent are in the reserved set because unescaped they would read
    /// as a space or the start of an escape.
    /// </summary>
    private static string Escape(string text)
    {
        const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";
        var escaped = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b == (byte)' ')
            {
                escaped.Append('+');
            }
            else if (b < 0x20 || b > 0x7e || Reserved.IndexOf((char)b) >= 0)
            {
                escaped.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                escaped.Append((char)b);
            }
        }

        return escaped.ToString();
    }
}
