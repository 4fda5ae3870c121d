using System;
using System.Buffers;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Mireluck.TimeManagement;
using Newtonsoft.Json;
using Veltaro.Auth;
using Veltaro.Configs;
using Veltaro.Initialization;

namespace Veltaro.SaveProgress;

/// <summary>
/// Keeps the text of every save file of the signed-in account in memory and mirrors it to one file per storage
/// key, a batch per late update. Each file is replaced atomically, so a crash mid-write leaves the old copy; the
/// keys queued together land together (see the journal part); a failed write is queued again. Callers never see a
/// write error. Called on the main thread only; with <see cref="ProgressStorageOptions.WriteInBackground"/> the
/// file operations themselves run on a writer thread.
/// </summary>
public sealed partial class LocalProgressStorage : ILocalProgressStorage, IInitializableAsync, ILateUpdatable, IDisposable
{
    private readonly IConfigProvider _configProvider;
    private readonly IAuthManager _authManager;
    private readonly ILegacySaveLoader? _legacySaveLoader;
    private readonly IProgressFileCipher? _customCipher;
    private readonly IProgressFileSystem _fileSystem;
    private readonly ProgressStorageOptions _options;
    private ProgressConfig? _config;
    private IProgressFileCipher? _cipher;
    private readonly Dictionary<string, StoredText> _data = new(StringComparer.Ordinal);
    private readonly ProgressChangeQueue _changeQueue = new();
    private readonly HashSet<string> _failingKeys = new(StringComparer.Ordinal);

    // Damaged files that could not be renamed, and sealed ones that cannot be opened for want of the secret: never
    // written over this run.
    private readonly HashSet<string> _unwritable = new(StringComparer.Ordinal);

    // The account's sealed mark, read at load; cleared (once, by whichever thread) before the first plain write.
    private string? _sealedMarkPath;
    private int _sealedMarkCleared;
    private bool _sealWarningLogged;
    private readonly List<string> _retry = new();
    private readonly HashSet<string> _inFlight = new(StringComparer.Ordinal);
    private readonly ProgressFileWriter? _writer;
    private bool _loaded;

    // The sealed text of one write, kept for the next; taken by whichever thread writes.
    private Utf8Buffer? _spareSealed;

    // The folder the last write made sure of; forgotten when a write fails, so a folder removed meanwhile is made again.
    private volatile string? _knownFolder;

    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private IAuthProvider? _pathProvider;
    private string? _pathProviderId;
    private string? _pathPlayerId;

    // Set when the account changes: a folder whose name had to be cut gets the account's id written into it.
    private bool _accountIdPending = true;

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
        if (options.WriteInBackground)
        {
            _writer = new ProgressFileWriter(Execute);
        }
    }

    /// <summary>The account folder of the provider that is current now; the guest's before any sign-in.</summary>
    public string SaveFolderPath =>
        ProgressUtility.GetSaveFolderPath(_options.PersistentDataPath, _authManager.CurrentProvider ?? _authManager.GuestProvider);

    public string LegacyFolderPath => _options.PersistentDataPath + "/" + ProgressUtility.LegacySaveDirectory;

    /// <summary>
    /// Beside the account folder, sealed under the installation's secret: every file of the account was sealed when
    /// it was written, so a plain one found there was put in by hand.
    /// </summary>
    public string SealedMarkPath => SaveFolderPath + SealedMarkSuffix;

    /// <summary>Keys waiting to be written or deleted.</summary>
    public int PendingCount => _changeQueue.GetCount() + _roundJobs.Count - _roundNext;

    /// <summary>The hub's identity of this object.</summary>
    public int GetInstanceID() => GetHashCode();

    /// <summary>The ending of <see cref="SealedMarkPath"/> after the account folder's name.</summary>
    public const string SealedMarkSuffix = ".sealed";

    // The storage key the mark is sealed under; no save file has it.
    private const string SealedMarkContext = "$sealed";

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
        _loaded = true;
        this.EnableLateUpdates();
        return Task.CompletedTask;
    }

    public bool IsActive() => true;

    public IEnumerable<KeyValuePair<string, string>> Enumerate()
    {
        foreach (var (key, value) in _data)
        {
            yield return new KeyValuePair<string, string>(key, value.Text);
        }
    }

    public bool TryGetValue(string key, out string? text)
    {
        if (_data.TryGetValue(key, out var value))
        {
            text = value.Text;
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

        Entry(key).Set(text);
        _changeQueue.Enqueue(key);
    }

    public void SetValueUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        if (!CheckKey(key))
        {
            return;
        }

        Entry(key).Set(utf8);
        _changeQueue.Enqueue(key);
    }

    public void Remove(string key)
    {
        if (!CheckKey(key))
        {
            return;
        }

        if (_data.Remove(key, out var removed))
        {
            removed.Dispose();
        }

        _changeQueue.Enqueue(key);
    }

    /// <summary>Writes every queued key now; in background mode, waits for the writer to finish.</summary>
    public Task Push()
    {
        WriteQueued(int.MaxValue);
        if (_writer != null)
        {
            // A second round for the keys queued while the first one was being written.
            _writer.WaitIdle();
            WriteQueued(int.MaxValue);
            _writer.WaitIdle();
            DrainResults();
            TryEndRound();
            _writer.WaitIdle();
            DrainResults();
            FlushRetry();
        }

        return Task.CompletedTask;
    }

    public void CopyActiveToSidecar(string key, string suffix)
    {
        if (_data.TryGetValue(key, out var text))
        {
            SetValue(key + suffix, text.Text);
        }
    }

    public string? TryReadSidecar(string key, string suffix) => _data.TryGetValue(key + suffix, out var text) ? text.Text : null;

    public void DeleteSidecar(string key, string suffix) => Remove(key + suffix);

    public bool HasSidecar(string key, string suffix) => _data.ContainsKey(key + suffix);

    public bool IsWritePending(string key) => _changeQueue.Contains(key) || _inFlight.Contains(key) || _retry.Contains(key);

    /// <summary>
    /// Writes every key still queued or in flight, then ends the background writer. A quit while saving is off
    /// writes nothing itself, so what was committed before it reaches the disk here or not at all.
    /// </summary>
    public void Dispose()
    {
        // Files of a store that never finished loading were not read, so none of them may be written over.
        if (_loaded)
        {
            _loaded = false;
            Push();
        }

        _writer?.Dispose();
        foreach (var entry in _data.Values)
        {
            entry.Dispose();
        }

        _spareSealed?.Dispose();
        _journalText.Dispose();
        _journalScratch.Dispose();
    }

    /// <summary>Writes at most <see cref="ProgressConfig.BatchSize"/> queued files.</summary>
    public void OnLateUpdate() => WriteQueued(Math.Max(1, _config?.BatchSize ?? 10));

    // One commit round at a time: every key queued when it starts, journaled first when there are several, so a
    // kill part-way leaves either the state before the round or, replayed at the next start, the state after it.
    private void WriteQueued(int limit)
    {
        DrainResults();
        var attempts = 0;
        var started = false;
        while (true)
        {
            if (_roundJobs.Count == 0)
            {
                // One new round per call: keys that failed in it go back after the call, not into the next round.
                if (started || !StartRound())
                {
                    break;
                }

                started = true;
            }

            while (_roundNext < _roundJobs.Count && attempts < limit)
            {
                var job = _roundJobs[_roundNext++];
                attempts++;
                if (_writer == null)
                {
                    OnResult(Execute(job));
                }
                else
                {
                    _roundOutstanding++;
                    _writer.Post(job);
                }
            }

            if (!TryEndRound())
            {
                break;
            }
        }

        FlushRetry();
    }

    // Failed keys go back after the batch, so one bad file is not retried within the same frame.
    private void FlushRetry()
    {
        for (var i = 0; i < _retry.Count; i++)
        {
            _changeQueue.Enqueue(_retry[i]);
        }

        _retry.Clear();
    }

    private void DrainResults()
    {
        if (_writer == null)
        {
            return;
        }

        while (_writer.TryTakeResult(out var result))
        {
            OnResult(result);
        }
    }

    private void Load()
    {
        DeleteTemporaries(SaveFolderPath);
        var sealedExpected = ReadSealedMark();
        if (_legacySaveLoader != null && _fileSystem.DirectoryExists(LegacyFolderPath))
        {
            ImportLegacy(_legacySaveLoader);
            return;
        }

        var plainFound = false;
        var leftSealed = 0;
        bool? canOpen = null;
        foreach (var (key, path) in ProgressUtility.EnumerateFiles(_fileSystem, SaveFolderPath))
        {
            if (!CheckKey(key))
            {
                continue;
            }

            string text;
            try
            {
                text = _fileSystem.ReadAllText(path);
            }
            catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
            {
                KeepDamaged(key, ex is System.Text.DecoderFallbackException ? "it is not valid UTF-8" : "it cannot be read: " + ex.Message);
                continue;
            }

            var isSealed = _cipher != null && _cipher.IsProtected(text);
            if (isSealed && !(canOpen ??= _cipher!.CanOpen))
            {
                // Without the secret nothing sealed opens: the file stays as it is for a run that has the secret again.
                _unwritable.Add(key);
                leftSealed++;
                continue;
            }

            if (!isSealed && sealedExpected)
            {
                KeepDamaged(key, "it is plain text where this installation keeps its files sealed");
                continue;
            }

            if (!TryReadStoredValue(key, text, out var plain))
            {
                // Left out of the map and renamed, so no later write of the key can replace it.
                KeepDamaged(key, "it is sealed and does not open with this installation's secret");
                continue;
            }

            Entry(key).Set(plain);
            _disk[key] = DiskStamp.Of(plain);
            if (EncryptionEnabled && !isSealed)
            {
                plainFound = true;
                _changeQueue.Enqueue(key);
            }
        }

        ReplayJournal(sealedExpected);
        if (leftSealed > 0)
        {
            SaveLog.Error("The save secret cannot be had: " + leftSealed + " sealed files of '" + SaveFolderPath
                + "' are left as they are, and their keys start from their defaults without being written this run.");
        }

        // Marked once every file is sealed: files still plain now are sealed by this run and marked by the next.
        if (EncryptionEnabled && !sealedExpected && !plainFound && leftSealed == 0)
        {
            WriteSealedMark();
        }
    }

    // True when the account's mark opens with the installation's secret; a mark that does not is stale and goes.
    private bool ReadSealedMark()
    {
        var path = SealedMarkPath;
        _sealedMarkPath = path;
        _sealedMarkCleared = 0;
        try
        {
            if (!_fileSystem.FileExists(path))
            {
                return false;
            }

            var name = System.IO.Path.GetFileName(SaveFolderPath);
            if (_cipher != null && _cipher.TryUnprotect(SealedMarkContext, _fileSystem.ReadAllText(path), out var plain) && plain == name)
            {
                return true;
            }

            if (_cipher is { CanOpen: false })
            {
                // The secret is out of reach, not lost: the mark stays for the run that has it again.
                return false;
            }

            SaveLog.Warning("The files of '" + SaveFolderPath + "' were sealed with a save secret this installation no longer has; "
                + "plain files there are read this once.");
            _fileSystem.DeleteFile(path);
        }
        catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            SaveLog.Warning("The sealed mark '" + path + "' cannot be read (" + ex.Message + "); plain files are read this once.");
        }

        return false;
    }

    private void WriteSealedMark()
    {
        try
        {
            _fileSystem.WriteAllText(SealedMarkPath, _cipher!.Protect(SealedMarkContext, System.IO.Path.GetFileName(SaveFolderPath)));
        }
        catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException or System.IO.InvalidDataException
            or System.Security.Cryptography.CryptographicException or PlatformNotSupportedException)
        {
            // Unmarked, plain files keep being read: the mark only ever narrows what is accepted.
        }
    }

    // Before a file is written plain: the account no longer has only sealed files.
    private void ClearSealedMark()
    {
        if (Volatile.Read(ref _sealedMarkCleared) != 0 || Interlocked.Exchange(ref _sealedMarkCleared, 1) != 0 || _sealedMarkPath is not { } path)
        {
            return;
        }

        try
        {
            if (_fileSystem.FileExists(path))
            {
                _fileSystem.DeleteFile(path);
            }
        }
        catch
        {
            // A plain file must not land while the mark says sealed: this write fails and the next one tries again.
            Volatile.Write(ref _sealedMarkCleared, 0);
            throw;
        }
    }

    /// <summary>
    /// Renames the key's file to the next free kept name beside it and logs an error naming both; the map and the
    /// queue are left as they are. Null when there was no file or it could not be renamed.
    /// </summary>
    public string? KeepDamaged(string key, string reason)
    {
        var path = ProgressUtility.GetFilePath(SaveFolderPath, key);
        try
        {
            if (!_fileSystem.FileExists(path))
            {
                SaveLog.Error("Save file '" + path + "' is damaged (" + reason + "); '" + key + "' starts from its default.");
                return null;
            }

            var kept = Engine.Platform.DamagedFiles.NextFreePath(path, _fileSystem.FileExists);
            _fileSystem.Move(path, kept);
            SaveLog.Error("Save file '" + path + "' is damaged (" + reason + "); it is kept as '" + kept + "' and '" + key + "' starts from its default.");
            return kept;
        }
        catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException)
        {
            SaveLog.Error("Save file '" + path + "' is damaged (" + reason + ") and could not be kept aside (" + ex.Message + "); '" + key + "' is not written this run.");
            _unwritable.Add(key);
            return null;
        }
    }

    public string? KeepDamagedCopy(string key, string reason)
    {
        var path = ProgressUtility.GetFilePath(SaveFolderPath, key);
        try
        {
            if (!_fileSystem.FileExists(path))
            {
                return null;
            }

            var kept = Engine.Platform.DamagedFiles.NextFreePath(path, _fileSystem.FileExists);
            _fileSystem.Copy(path, kept);
            SaveLog.Error("Save file '" + path + "' holds damaged values (" + reason + "); a copy is kept as '" + kept + "' and the repaired record is written in its place.");
            return kept;
        }
        catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException)
        {
            SaveLog.Error("Save file '" + path + "' holds damaged values (" + reason + ") and could not be copied aside (" + ex.Message + "); the repaired record is written in its place.");
            return null;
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

            Entry(property.Name).Set(property.Value.ToString(Formatting.Indented));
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
        if (_unwritable.Contains(key))
        {
            return true;
        }

        var written = _data.TryGetValue(key, out var entry) ? DiskStamp.Of(entry) : DiskStamp.Absent;
        var success = Report(Execute(CreateJob(key)));
        _disk[key] = success ? written : DiskStamp.Unknown;
        return success;
    }

    private FileWriteResult Execute(FileWriteJob job)
    {
        if (job.Kind == FileWriteKind.Journal)
        {
            Volatile.Write(ref _journalFailed, 0);
            if (MoveAsideNonJournal(job.Path) is { } note)
            {
                Volatile.Write(ref _journalAsideNote, note);
            }
        }
        else if (job.Kind == FileWriteKind.JournaledFile && Volatile.Read(ref _journalFailed) != 0)
        {
            // Written without its journal, a kill part-way would leave the round half applied.
            ReturnBytes(job);
            return new FileWriteResult(job.Key, false, "its commit's journal could not be written", null);
        }

        var result = ExecuteFile(job);
        if (job.Kind == FileWriteKind.Journal && !result.Success)
        {
            Volatile.Write(ref _journalFailed, 1);
        }

        return result;
    }

    private FileWriteJob CreateJob(string key)
    {
        var path = CachedFilePath(key);
        if (_accountIdPending)
        {
            WriteAccountId();
        }

        if (!_data.TryGetValue(key, out var entry))
        {
            return new FileWriteJob(key, path, null, null, 0, true, null);
        }

        // The job writes its own copy of the bytes: the key may be set again while the writer thread still works.
        byte[]? bytes = null;
        var length = 0;
        if (entry.HasBytes)
        {
            length = entry.Bytes.Length;
            bytes = ArrayPool<byte>.Shared.Rent(Math.Max(1, length));
            entry.Bytes.CopyTo(bytes);
        }

        return new FileWriteJob(key, path, bytes == null ? entry.Text : null, bytes, length, false, EncryptionEnabled ? _cipher : null);
    }

    // The account's file paths, made again only when the signed-in account changes.
    private string CachedFilePath(string key)
    {
        var provider = _authManager.CurrentProvider ?? _authManager.GuestProvider;
        if (!ReferenceEquals(provider, _pathProvider) || !string.Equals(provider.Id, _pathProviderId, StringComparison.Ordinal)
            || !string.Equals(provider.PlayerId, _pathPlayerId, StringComparison.Ordinal))
        {
            if (_pathProvider != null)
            {
                ForgetDiskStamps();
            }

            _paths.Clear();
            _accountIdPending = true;
            _pathProvider = provider;
            _pathProviderId = provider.Id;
            _pathPlayerId = provider.PlayerId;
        }

        if (!_paths.TryGetValue(key, out var path))
        {
            path = key == JournalKey ? SaveFolderPath + "/" + JournalFileName : ProgressUtility.GetFilePath(SaveFolderPath, key);
            _paths[key] = path;
        }

        return path;
    }

    // The account folder's name was cut to fit: the whole id goes into the folder, so it can be told whose it is.
    private void WriteAccountId()
    {
        _accountIdPending = false;
        var folder = SaveFolderPath;
        if (!ProgressUtility.IsCutFolderName(System.IO.Path.GetFileName(folder.AsSpan())))
        {
            return;
        }

        var path = folder + "/" + ProgressUtility.AccountIdFileName;
        var text = ProgressUtility.AccountIdText(_authManager.CurrentProvider ?? _authManager.GuestProvider);
        try
        {
            if (_fileSystem.FileExists(path) && _fileSystem.ReadAllText(path) == text)
            {
                return;
            }

            _fileSystem.CreateDirectory(folder);
            _fileSystem.WriteAllText(path, text);
        }
        catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            SaveLog.Warning("Could not write the account id into '" + folder + "' (" + ex.Message + ").");
        }
    }

    private StoredText Entry(string key)
    {
        if (!_data.TryGetValue(key, out var entry))
        {
            entry = new StoredText();
            _data[key] = entry;
        }

        return entry;
    }

    // Runs on the main thread or the writer thread: touches only the job, the file system and the spare buffer.
    private FileWriteResult ExecuteFile(FileWriteJob job)
    {
        string? sealWarning = null;
        Utf8Buffer? spare = null;
        Utf8Buffer? sealedText = null;
        try
        {
            if (job.Delete)
            {
                _fileSystem.DeleteFile(job.Path);
                return new FileWriteResult(job.Key, true, null, null);
            }

            var plain = job.Utf8 != null ? job.Utf8.AsSpan(0, job.Utf8Length) : default;
            var text = job.Text ?? string.Empty;
            if (job.Cipher != null)
            {
                try
                {
                    if (job.Utf8 != null)
                    {
                        spare = Interlocked.Exchange(ref _spareSealed, null) ?? new Utf8Buffer();
                        spare.Clear();
                        job.Cipher.Protect(job.Key, plain, spare);
                        sealedText = spare;
                    }
                    else if (job.Text != null)
                    {
                        text = job.Cipher.Protect(job.Key, job.Text);
                    }
                }
                catch (Exception ex)
                {
                    sealWarning = "Could not seal '" + job.Key + "' (" + ex.GetType().Name + ": " + ex.Message + "); it is written as plain text.";
                }
            }

            if (job.Cipher == null || sealWarning != null)
            {
                ClearSealedMark();
            }

            var folder = System.IO.Path.GetDirectoryName(job.Path.AsSpan());
            if (!folder.IsEmpty && !folder.SequenceEqual(_knownFolder))
            {
                var made = folder.ToString();
                _fileSystem.CreateDirectory(made);
                _knownFolder = made;
            }

            var temp = Engine.Platform.DamagedFiles.TemporaryPath(job.Path);
            try
            {
                try
                {
                    WriteTemporary(job, temp, sealedText, text);
                }
                catch (System.IO.DirectoryNotFoundException) when (!folder.IsEmpty)
                {
                    // The folder went away since it was last made.
                    _fileSystem.CreateDirectory(folder.ToString());
                    WriteTemporary(job, temp, sealedText, text);
                }

                _fileSystem.Replace(temp, job.Path);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }

            return new FileWriteResult(job.Key, true, null, sealWarning);
        }
        catch (Exception ex)
        {
            _knownFolder = null;
            return new FileWriteResult(job.Key, false, ex.GetType().Name + ": " + ex.Message, sealWarning);
        }
        finally
        {
            if (job.Utf8 != null)
            {
                ArrayPool<byte>.Shared.Return(job.Utf8);
            }

            if (spare != null)
            {
                Interlocked.Exchange(ref _spareSealed, spare)?.Dispose();
            }
        }
    }

    private void WriteTemporary(FileWriteJob job, string temp, Utf8Buffer? sealedText, string text)
    {
        if (sealedText != null)
        {
            _fileSystem.WriteAllBytes(temp, sealedText.WrittenSpan);
        }
        else if (job.Utf8 != null)
        {
            _fileSystem.WriteAllBytes(temp, job.Utf8.AsSpan(0, job.Utf8Length));
        }
        else
        {
            _fileSystem.WriteAllText(temp, text);
        }
    }

    /// <summary>Logs what a file operation reported (never the text) and tells whether it succeeded.</summary>
    private bool Report(FileWriteResult result)
    {
        // Once per run: when one seal fails for want of the secret, every later one fails the same way.
        if (result.SealWarning != null && !_sealWarningLogged)
        {
            _sealWarningLogged = true;
            SaveLog.Warning(result.SealWarning + " Later files that cannot be sealed are written plain without a word.");
        }

        if (result.Success)
        {
            _failingKeys.Remove(result.Key);
            return true;
        }

        // Logged once per failing key.
        if (_failingKeys.Add(result.Key))
        {
            SaveLog.Error("Could not write '" + result.Key + "' (" + result.Error + "). It is queued again.");
        }

        return false;
    }

    // What writers killed mid-write left behind; the data folder is held by this process alone, so none is in use.
    private void DeleteTemporaries(string folder)
    {
        try
        {
            if (!_fileSystem.DirectoryExists(folder))
            {
                return;
            }

            foreach (var file in _fileSystem.EnumerateFiles(folder))
            {
                if (Engine.Platform.DamagedFiles.IsTemporaryName(System.IO.Path.GetFileName(file.AsSpan())))
                {
                    TryDelete(file);
                }
            }

            foreach (var child in _fileSystem.EnumerateDirectories(folder))
            {
                DeleteTemporaries(child);
            }
        }
        catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException)
        {
            // Harmless: leftovers are never loaded.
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

    /// <summary>One key's text: set as a string, or as UTF-8 bytes turned into a string only when one is asked for.</summary>
    private sealed class StoredText : IDisposable
    {
        private readonly Utf8Buffer _bytes = new();
        private string? _text;

        public bool HasBytes { get; private set; }

        public ReadOnlySpan<byte> Bytes => _bytes.WrittenSpan;

        public string Text => _text ??= System.Text.Encoding.UTF8.GetString(_bytes.WrittenSpan);

        public void Set(string text)
        {
            _text = text;
            HasBytes = false;
            _bytes.Dispose();
        }

        public void Set(ReadOnlySpan<byte> utf8)
        {
            _bytes.Clear();
            _bytes.Write(utf8);
            HasBytes = true;
            _text = null;
        }

        public void Dispose() => _bytes.Dispose();
    }
}
