using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Mireluck.TimeManagement;
using Newtonsoft.Json;
using Veltaro.Auth;
using Veltaro.Configs;
using Veltaro.Initialization;

namespace Veltaro.SaveProgress;

/// <summary>
/// Keeps the text of every save file of the signed-in account in memory and mirrors it to one file per storage
/// key, a batch per late update. Each file is replaced atomically, so a crash mid-write leaves the old copy; a
/// failed write is queued again. Callers never see a write error. Main thread only.
/// </summary>
public sealed class LocalProgressStorage : ILocalProgressStorage, IInitializableAsync, ILateUpdatable
{
    private readonly IConfigProvider _configProvider;
    private readonly IAuthManager _authManager;
    private readonly ILegacySaveLoader? _legacySaveLoader;
    private readonly IProgressFileCipher? _customCipher;
    private readonly IProgressFileSystem _fileSystem;
    private readonly ProgressStorageOptions _options;
    private ProgressConfig? _config;
    private IProgressFileCipher? _cipher;
    private readonly Dictionary<string, string> _data = new(StringComparer.Ordinal);
    private readonly ProgressChangeQueue _changeQueue = new();
    private readonly HashSet<string> _failingKeys = new(StringComparer.Ordinal);
    private readonly List<string> _retry = new();

    /// <param name="legacySaveLoader">Imports the folder of older builds once; absent when not bound.</param>
    /// <param name="customCipher">Replaces the process-wide cipher at start-up; absent when not bound.</param>
    public LocalProgressStorage(IConfigProvider configProvider, IAuthManager authManager, ProgressStorageOptions options,
        IProgressFileSystem? fileSystem = null, ILegacySaveLoader? legacySaveLoader = null, IProgressFileCipher? customCipher = null)
    {
        _configProvider = configProvider;
        _authManager = authManager;
        _options = options;
        _fileSystem = fileSystem ?? ProgressFileSystem.Instance;
        _legacySaveLoader = legacySaveLoader;
        _customCipher = customCipher;
    }

    /// <summary>The account folder of the provider that is current now; the guest's before any sign-in.</summary>
    public string SaveFolderPath =>
        ProgressUtility.GetSaveFolderPath(_options.PersistentDataPath, _authManager.CurrentProvider ?? _authManager.GuestProvider);

    public string LegacyFolderPath => _options.PersistentDataPath + "/" + ProgressUtility.LegacySaveDirectory;

    /// <summary>Keys waiting to be written or deleted.</summary>
    public int PendingCount => _changeQueue.GetCount();

    /// <summary>The hub's identity of this object.</summary>
    public int GetInstanceID() => GetHashCode();

    private bool EncryptionEnabled => _cipher != null && _config != null && _config.EncryptSaveFiles;

    /// <summary>Loads the account's files (or imports the legacy folder once); read errors reach the caller.</summary>
    public Task Initialize()
    {
        _configProvider.TryGet(out _config);
        if (_customCipher != null)
        {
            ProgressFileCipher.Current = _customCipher;
        }
        else
        {
            // The default cipher over the installation secret this store's settings name.
            ProgressFileCipher.DefaultSecretSource = new InstallationSecretFile(_options.ResolvedSecretFilePath);
            ProgressFileCipher.Current = new ProgressFileCipher(ProgressFileCipher.DefaultSecretSource);
        }

        _cipher = ProgressFileCipher.Current;
        Load();
        this.EnableLateUpdates();
        return Task.CompletedTask;
    }

    public bool IsActive() => true;

    public IEnumerable<KeyValuePair<string, string>> Enumerate() => _data;

    public bool TryGetValue(string key, out string? text)
    {
        if (_data.TryGetValue(key, out var value))
        {
            text = value;
            return true;
        }

        text = null;
        return false;
    }

    public void SetValue(string key, string text)
    {
        if (!CheckKey(key))
        {
            return;
        }

        _data[key] = text;
        _changeQueue.Enqueue(key);
    }

    public void Remove(string key)
    {
        if (!CheckKey(key))
        {
            return;
        }

        _data.Remove(key);
        _changeQueue.Enqueue(key);
    }

    public Task Push()
    {
        WriteQueued(int.MaxValue);
        return Task.CompletedTask;
    }

    public void CopyActiveToSidecar(string key, string suffix)
    {
        if (_data.TryGetValue(key, out var text))
        {
            SetValue(key + suffix, text);
        }
    }

    public string? TryReadSidecar(string key, string suffix) => _data.TryGetValue(key + suffix, out var text) ? text : null;

    public void DeleteSidecar(string key, string suffix) => Remove(key + suffix);

    public bool HasSidecar(string key, string suffix) => _data.ContainsKey(key + suffix);

    public bool IsWritePending(string key) => _changeQueue.Contains(key);

    /// <summary>Writes at most <see cref="ProgressConfig.BatchSize"/> queued files.</summary>
    public void OnLateUpdate() => WriteQueued(Math.Max(1, _config?.BatchSize ?? 10));

    private void WriteQueued(int limit)
    {
        var attempts = 0;
        while (attempts < limit && !_changeQueue.IsEmpty)
        {
            var key = _changeQueue.Dequeue();
            attempts++;
            if (!WriteKey(key))
            {
                _retry.Add(key);
            }
        }

        // Failed keys go back after the batch, so one bad file is not retried within the same frame.
        for (var i = 0; i < _retry.Count; i++)
        {
            _changeQueue.Enqueue(_retry[i]);
        }

        _retry.Clear();
    }

    private void Load()
    {
        if (_legacySaveLoader != null && _fileSystem.DirectoryExists(LegacyFolderPath))
        {
            ImportLegacy(_legacySaveLoader);
            return;
        }

        foreach (var (key, path) in ProgressUtility.EnumerateFiles(_fileSystem, SaveFolderPath))
        {
            if (!CheckKey(key))
            {
                continue;
            }

            var text = _fileSystem.ReadAllText(path);
            if (!TryReadStoredValue(key, text, out var plain))
            {
                SaveLog.Warning("Sealed file '" + key + "' could not be opened; it is left out and kept on disk.");
                continue;
            }

            _data[key] = plain;
            if (EncryptionEnabled && !_cipher!.IsProtected(text))
            {
                _changeQueue.Enqueue(key);
            }
        }
    }

    private void ImportLegacy(ILegacySaveLoader loader)
    {
        var legacy = loader.Load();
        var complete = true;
        foreach (var property in legacy.Properties())
        {
            if (!CheckKey(property.Name))
            {
                continue;
            }

            _data[property.Name] = property.Value.ToString(Formatting.Indented);
            if (!WriteKey(property.Name))
            {
                _changeQueue.Enqueue(property.Name);
                complete = false;
            }
        }

        // Only once every copy is on disk may the originals go.
        if (complete)
        {
            _fileSystem.DeleteDirectory(LegacyFolderPath);
        }
        else
        {
            SaveLog.Warning("Legacy saves were not all written; the legacy folder is kept for the next start.");
        }
    }

    private bool WriteKey(string key)
    {
        var path = ProgressUtility.GetFilePath(SaveFolderPath, key);
        try
        {
            if (_data.TryGetValue(key, out var text))
            {
                var folder = System.IO.Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder))
                {
                    _fileSystem.CreateDirectory(folder);
                }

                var temp = path + ".tmp";
                try
                {
                    _fileSystem.WriteAllText(temp, Protect(key, text));
                    _fileSystem.Replace(temp, path);
                }
                catch
                {
                    TryDelete(temp);
                    throw;
                }
            }
            else
            {
                _fileSystem.DeleteFile(path);
            }

            _failingKeys.Remove(key);
            return true;
        }
        catch (Exception ex)
        {
            // Logged once per failing key; the text itself never goes to the log.
            if (_failingKeys.Add(key))
            {
                SaveLog.Error("Could not write '" + key + "' (" + ex.GetType().Name + ": " + ex.Message + "). It is queued again.");
            }

            return false;
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            _fileSystem.DeleteFile(path);
        }
        catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException)
        {
            // The leftover ends in ".tmp" and is never loaded.
        }
    }

    private string Protect(string key, string? text)
    {
        if (!EncryptionEnabled || text == null)
        {
            return text ?? string.Empty;
        }

        try
        {
            return _cipher!.Protect(key, text);
        }
        catch (Exception ex)
        {
            SaveLog.Warning("Could not seal '" + key + "' (" + ex.GetType().Name + ": " + ex.Message + "); it is written as plain text.");
            return text;
        }
    }

    private bool TryReadStoredValue(string key, string text, out string plain)
    {
        if (_cipher != null && _cipher.IsProtected(text))
        {
            var opened = _cipher.TryUnprotect(key, text, out var value);
            plain = value ?? string.Empty;
            return opened && value != null;
        }

        plain = text;
        return true;
    }

    private static bool CheckKey(string key)
    {
        if (ProgressUtility.IsValidStorageKey(key))
        {
            return true;
        }

        SaveLog.Error("Refused storage key '" + key + "': it must be a relative name without '..', '\\' or invalid characters.");
        return false;
    }
}
