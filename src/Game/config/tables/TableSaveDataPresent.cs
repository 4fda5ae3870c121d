using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Engine.Logging;
using Engine.Preferences;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// The device copy of each sheet's last downloaded text (one file per cache key under "OnlineConfigs") and its two
/// version stamps in the preferences. No operation throws: a failed read is an empty text, a failed write leaves
/// the previous file.
/// </summary>
public sealed class TableSaveDataPresent
{
    public const string CacheDirectoryName = "OnlineConfigs";
    public const int MaxReadableNameLength = 80;
    public const string FILE_SHA_PREFIX = "table_sha_";
    public const string LAST_UPDATE_PREFIX = "table_update_";
    public const string LEGACY_TABLE_DATA_PREFIX = "table_data_";

    private static readonly UTF8Encoding _utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly IPreferencesStore _preferences;
    private readonly string _rootDirectory;

    /// <param name="preferences">Where the stamps live.</param>
    /// <param name="persistentDataPath">The application's per-user data folder; the cache folder goes inside it.</param>
    public TableSaveDataPresent(IPreferencesStore preferences, string persistentDataPath)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        _preferences = preferences;
        _rootDirectory = Path.Combine(persistentDataPath, CacheDirectoryName);
    }

    /// <summary>The cache folder.</summary>
    public string RootDirectory => _rootDirectory;

    /// <summary>Writes the text through a temporary file; an empty text changes nothing. False when nothing was written.</summary>
    public bool SaveCsv(string cacheKey, string suffix, string? csv)
    {
        if (string.IsNullOrEmpty(csv))
        {
            return false;
        }

        try
        {
            WriteFile(GetFilePath(cacheKey, suffix), csv);
            DropLegacyKey(cacheKey, suffix);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The previous file stays; the next start reads it or the snapshot.
            return false;
        }
    }

    /// <summary>The cached text, or an empty one (and the legacy entry dropped) when there is no file.</summary>
    public string LoadCsv(string cacheKey, string suffix)
    {
        try
        {
            var path = GetFilePath(cacheKey, suffix);
            if (!File.Exists(path))
            {
                DropLegacyKey(cacheKey, suffix);
                return string.Empty;
            }

            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }

    public void ClearCsv(string cacheKey, string suffix)
    {
        try
        {
            var path = GetFilePath(cacheKey, suffix);
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            DropLegacyKey(cacheKey, suffix);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Deletes the cache folder with everything in it; the stamps stay. What cannot be deleted (a file in use, a
    /// folder left non-empty) stays, the rest goes, and one warning names what stayed.
    /// </summary>
    public void ClearAllTableData()
    {
        var failed = new List<string>();
        try
        {
            if (Directory.Exists(_rootDirectory))
            {
                DeleteTree(_rootDirectory, failed);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failed.Add(_rootDirectory + " (" + exception.Message + ")");
        }

        if (failed.Count > 0)
        {
            EngineLog.Warning("[TableSaveDataPresent] The table cache was not wholly deleted; left: " + string.Join(", ", failed));
        }
    }

    public void SaveLastUpdate(string cacheKey, string date)
    {
        _preferences.SetString(LAST_UPDATE_PREFIX + cacheKey, date);
        _preferences.Save();
    }

    public string LoadLastUpdate(string cacheKey) => _preferences.GetString(LAST_UPDATE_PREFIX + cacheKey, string.Empty);

    public void SaveFileSha(string cacheKey, string sha)
    {
        _preferences.SetString(FILE_SHA_PREFIX + cacheKey, sha);
        _preferences.Save();
    }

    public string LoadFileSha(string cacheKey) => _preferences.GetString(FILE_SHA_PREFIX + cacheKey, string.Empty);

    // Children first; a failure is noted and the walk goes on.
    private static void DeleteTree(string directory, List<string> failed)
    {
        foreach (var child in Directory.GetDirectories(directory))
        {
            // A link to a folder elsewhere goes as a link: what it points at is not the cache's.
            if (new DirectoryInfo(child).LinkTarget is null)
            {
                DeleteTree(child, failed);
            }
            else
            {
                TryDelete(child, isDirectory: true, failed);
            }
        }

        foreach (var file in Directory.GetFiles(directory))
        {
            TryDelete(file, isDirectory: false, failed);
        }

        TryDelete(directory, isDirectory: true, failed);
    }

    private static void TryDelete(string path, bool isDirectory, List<string> failed)
    {
        try
        {
            if (isDirectory)
            {
                Directory.Delete(path);
            }
            else
            {
                File.Delete(path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The folder above a file that stayed cannot go either; name only the file.
            if (!isDirectory || !failed.Exists(f => f.StartsWith(path + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            {
                failed.Add(path);
            }
        }
    }

    public void ClearFileSha(string cacheKey)
    {
        _preferences.DeleteKey(FILE_SHA_PREFIX + cacheKey);
        _preferences.Save();
    }

    /// <summary>"readable_hash.csv": the key with unsafe characters as "_" (at most 80), then FNV-1a of the whole key.</summary>
    public string GetFilePath(string cacheKey, string suffix)
    {
        var name = cacheKey + suffix;
        return Path.Combine(_rootDirectory, string.Format(CultureInfo.InvariantCulture, "{0}_{1:x8}.csv", Sanitize(name), StableHash(name)));
    }

    /// <summary>32-bit FNV-1a over the UTF-16 code units.</summary>
    public static uint StableHash(string value)
    {
        var hash = 2166136261u;
        foreach (var unit in value)
        {
            hash ^= unit;
            hash *= 16777619u;
        }

        return hash;
    }

    private static string Sanitize(string key)
    {
        var readable = new StringBuilder(Math.Min(key.Length, MaxReadableNameLength));
        foreach (var c in key)
        {
            if (readable.Length >= MaxReadableNameLength)
            {
                break;
            }

            readable.Append(c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '.' or '-' ? c : '_');
        }

        return readable.ToString();
    }

    private void WriteFile(string path, string content)
    {
        Directory.CreateDirectory(_rootDirectory);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, content, _utf8NoBom);

        // One rename replaces the old file, so a failure never leaves the sheet without a cache.
        File.Move(temporary, path, overwrite: true);
    }

    private void DropLegacyKey(string cacheKey, string suffix)
    {
        var key = LEGACY_TABLE_DATA_PREFIX + cacheKey + suffix;
        if (_preferences.HasKey(key))
        {
            _preferences.DeleteKey(key);
            _preferences.Save();
        }
    }
}
