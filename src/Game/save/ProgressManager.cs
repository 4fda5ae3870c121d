/*
 * Moves game progress from memory to disk in two steps, each with its own queue. Changed values
 * wait in the container's queue until staging, which updates the "Saves" record, copies the keys
 * to this class's queue and collects their quarantine entries; committing then runs CommitKey for
 * each queued key. Late updates do both steps for all files, while a keyed call or the end of a
 * commit scope does them for chosen files plus "Saves". Initialize must finish before values are
 * read or set, because it creates the container.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Platform;
using Mireluck.TimeManagement;
using Newtonsoft.Json.Linq;
using Veltaro.AppCallbacks;
using Veltaro.Auth;
using Veltaro.Configs;
using Veltaro.Initialization;
using Veltaro.Time;

namespace Veltaro.SaveProgress;

/// <summary>
/// The saved-progress service of the whole game. Owns the save document through the main container, stages a
/// frame's changes and commits each staged file key to the local storage and every external storage after all
/// updates, keeps the "Saves" record, and writes everything when the application quits. Main thread only.
/// </summary>
public sealed partial class ProgressManager : IProgressManager, IInitializableAsync, ILateUpdatable, IAppQuitListener
{
    private readonly IAppCallbacksProvider _appCallbacks;
    private readonly IConfigProvider _configProvider;
    private readonly ITimeManager _timeManager;
    private readonly IAuthManager _authManager;
    private readonly IProgressSerializer _serializer;
    private readonly ILocalProgressStorage _localStorage;
    private readonly IExternalProgressStorage[] _externalStorages;
    private readonly QuarantineProcessor _quarantineProcessor;
    private readonly IMigratorRegistry _migratorRegistry;
    private readonly FileTypeRegistry _fileTypeRegistry;
    private readonly FileMerger _fileMerger;
    private readonly ProgressChangeQueue _changeQueue = new();
    /// <summary>
    /// Shared by the commits of all keys: CommitKey clears it before each tree it writes, and its
    /// span is handed to the stores before the next clear.
    /// </summary>
    private readonly Utf8Buffer _commitText = new();
    /// <summary>
    /// Entries set aside from each file, by file key. They are kept out of the document and joined
    /// to the file's text again at each commit, so dropping one here drops it from disk at the next
    /// write.
    /// </summary>
    private readonly Dictionary<string, List<QuarantineEntry>> _quarantineByKey = new(StringComparer.Ordinal);
    /// <summary>
    /// File keys loaded from a newer version's file with no usable backup.
    /// </summary>
    private readonly HashSet<string> _degradedKeys = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled by the container while a commit scope is open, and emptied when a scope begins or
    /// ends.
    /// </summary>
    private readonly HashSet<string> _commitScopeKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _acceptedFileKeys = new(StringComparer.Ordinal);
    /// <summary>
    /// Changed in place by IncrementRevision and then marked dirty, so it must stay the instance
    /// that the container holds under "Saves".
    /// </summary>
    private PersistentData _persistentData = new();
    private List<string>? _spareKeys;
    /// <summary>
    /// Null until Initialize has read the files; OnQuit relies on that to tell whether there is
    /// anything to save.
    /// </summary>
    private ProgressContainer _mainContainer = null!;
    private bool _commitScopeActive;
    private string _appVersionText = string.Empty;
    private AppVersion _appVersion;

    public ProgressManager(IAppCallbacksProvider appCallbacks, IConfigProvider configProvider, ITimeManager timeManager,
        IAuthManager authManager, IProgressSerializer serializer, ILocalProgressStorage localStorage,
        IEnumerable<IExternalProgressStorage> externalStorages, QuarantineProcessor quarantineProcessor,
        IMigratorRegistry migratorRegistry, FileTypeRegistry fileTypeRegistry, FileMerger fileMerger)
    {
        _appCallbacks = appCallbacks;
        _configProvider = configProvider;
        _timeManager = timeManager;
        _authManager = authManager;
        _serializer = serializer;
        _localStorage = localStorage;
        // Copied once, so that a lazy sequence is not run again at each commit.
        _externalStorages = new List<IExternalProgressStorage>(externalStorages).ToArray();
        _quarantineProcessor = quarantineProcessor;
        _migratorRegistry = migratorRegistry;
        _fileTypeRegistry = fileTypeRegistry;
        _fileMerger = fileMerger;
    }

    /// <summary>
    /// Gates only the late-update commit and the quit save. Explicit calls and commit scopes write
    /// even while it is false.
    /// </summary>
    public bool Enabled { get; private set; } = true;

    public bool FirstLaunch { get; private set; }

    /// <summary>Builds the save document from the local storage's files; the storage must be initialised first.</summary>
    public Task Initialize()
    {
        _appVersionText = Application.Version;
        AppVersion.TryParse(_appVersionText, out _appVersion);

        var document = new JObject();
        // A copy is walked because the loop itself writes, removes and adds storage entries.
        var snapshot = new List<KeyValuePair<string, string>>(_localStorage.Enumerate());
        foreach (var (key, text) in snapshot)
        {
            // Sidecars are not files of the document; they are read through the key of the active
            // file they belong to.
            if (IsSidecarKey(key))
            {
                continue;
            }

            var root = ProcessAppVersionTransition(key, text);
            if (root != null)
            {
                // Runs after the version transition, which decides both the tree to work on and
                // whether the key is marked degraded.
                RunQuarantinePass(key, root);
                document[key] = root;
            }
            else
            {
                // Kept aside before the key may start from its default and be written over.
                _localStorage.KeepDamaged(key, "it is not a JSON object");
                _localStorage.Remove(key);
            }
        }

        // Cloned so that changes made to the document's own tree do not reach this copy of the
        // "Saves" record; null when there is no such file.
        var activeMetadata = document[PersistentData.Key] is JObject saves ? (JObject)saves.DeepClone() : null;
        var futureMetadata = ProgressJson.TryParseObject(_localStorage.TryReadSidecar(PersistentData.Key, ProgressUtility.FutureSuffix));
        _mainContainer = new ProgressContainer(_serializer, _migratorRegistry, _fileTypeRegistry, _fileMerger, _quarantineProcessor, _localStorage)
        {
            AppVersion = _appVersionText,
        };
        _mainContainer.Setup(ProgressContainer.MainContainerId, document, activeMetadata, futureMetadata);

        // Goes to the container directly, since CheckFileKey refuses "Saves" to callers. A first
        // launch is judged by this record alone, whatever other files were loaded.
        if (_mainContainer.TryGetValue<PersistentData>(PersistentData.Key, out var record) && record != null)
        {
            _persistentData = record;
            FirstLaunch = false;
        }
        else
        {
            _persistentData = new PersistentData();
            _mainContainer.SetValue(PersistentData.Key, _persistentData);
            FirstLaunch = true;
        }

        // Comes after the container is set up, because OnLateUpdate uses it without a null check.
        this.EnableLateUpdates();
        _appCallbacks.AddListener(this);
        return Task.CompletedTask;
    }

    public int GetInstanceID() => GetHashCode();

    /// <summary>
    /// Like the other members that pass through CheckFileKey, this throws ArgumentException for a
    /// refused key, even when only reading.
    /// </summary>
    public bool HasKey(ProgressKey key) => _mainContainer.HasKey(CheckFileKey(key));

    public bool TryGetValue<T>(ProgressKey key, out T? value) => _mainContainer.TryGetValue(CheckFileKey(key), out value);

    public bool TryGetValue(ProgressKey key, Type type, out object? value) => _mainContainer.TryGetValue(CheckFileKey(key), type, out value);

    public bool HasQuarantinedData(string fileKey) => _quarantineByKey.TryGetValue(fileKey, out var list) && list.Count > 0;

    public bool IsLoadedDegraded(string fileKey)
    {
        // The mark is dropped lazily: once a commit has deleted the future sidecar, the next query
        // finds it missing, forgets the key and answers false.
        if (!_degradedKeys.Contains(fileKey))
        {
            return false;
        }

        if (_localStorage.HasSidecar(fileKey, ProgressUtility.FutureSuffix))
        {
            return true;
        }

        _degradedKeys.Remove(fileKey);
        return false;
    }

    public T GetOrCreateValue<T>(ProgressKey key, Func<T> factory) => _mainContainer.GetOrCreateValue(CheckFileKey(key), factory);

    public T GetOrCreateValue<T>(ProgressKey key)
        where T : new() => _mainContainer.GetOrCreateValue(CheckFileKey(key), static () => new T());

    public void SetValue<T>(ProgressKey key, T value) => _mainContainer.SetValue(CheckFileKey(key), value);

    public void SetDirty(ProgressKey key) => _mainContainer.SetDirty(CheckFileKey(key));

    public void Remove(ProgressKey key) => _mainContainer.Remove(CheckFileKey(key));

    public bool IsSavePending(ProgressKey key)
    {
        // Only the first segment matters, because changes are queued and written by whole file.
        string? fileKey = null;
        foreach (var segment in CheckFileKey(key))
        {
            fileKey = segment;
            break;
        }

        // The three places a change passes through in turn: changed but not staged, staged but not
        // committed, and handed to the local storage but not yet written.
        return fileKey != null
            && (_mainContainer.ChangeQueue.Contains(fileKey) || _changeQueue.Contains(fileKey) || _localStorage.IsWritePending(fileKey));
    }

    public void OnLateUpdate()
    {
        // Staging goes on while saving is disabled, so keys gather in the queue and Enable writes
        // them together.
        StageChanges();
        if (Enabled)
        {
            CommitChanges();
        }
    }

    public void OnQuit()
    {
        // A quit while start-up still waits (on the terms window, say) comes before the saves were read: nothing
        // to write, and writing defaults would replace what is on disk.
        if (!Enabled || _mainContainer is null)
        {
            return;
        }

        // Stages each key of the container, not only those marked as changed, so a value altered
        // without SetDirty is staged too.
        StageAll();
        CommitChanges();
        // The task is discarded because this callback returns nothing to wait on; the commit above
        // has already handed the data to the stores.
        _ = ForcePushAll();
    }

    public void Enable()
    {
        Enabled = true;
        StageAndCommitChanges();
    }

    public void Disable()
    {
        // Writes what is outstanding first, so the pause starts with both queues worked off.
        StageAndCommitChanges();
        Enabled = false;
    }

    public void StageAndCommitChanges()
    {
        StageChanges();
        CommitChanges();
    }

    public void StageAndCommitChanges(ProgressKey key)
    {
        string? fileKey = null;
        // An empty key is not enumerated; it falls through to the exception below, as does one
        // whose first segment is empty.
        if (!string.IsNullOrEmpty(key.Value))
        {
            foreach (var segment in key)
            {
                fileKey = segment;
                break;
            }
        }

        if (string.IsNullOrEmpty(fileKey))
        {
            throw new ArgumentException("Invalid progress key '" + key.Value + "'");
        }

        StageFileChanges(fileKey);
        // Commits the file even if this call staged nothing, as long as an earlier staging left it
        // queued. Other queued files stay queued.
        CommitQueued(fileKey);
        // Comes last, so the "Saves" record is not written ahead of the file it counts.
        CommitQueued(PersistentData.Key);
    }

    public IDisposable BeginCommitScope()
    {
        if (_commitScopeActive)
        {
            // The inner scope's disposal does nothing, so changes made in it are committed when
            // the outer one is disposed.
            return EmptyDisposable.Instance;
        }

        _commitScopeActive = true;
        _commitScopeKeys.Clear();
        _mainContainer.BeginRecording(_commitScopeKeys);
        return new CommitScope(this);
    }

    public async Task RemoveAll()
    {
        _mainContainer.RemoveAll();
        StageChanges();
        CommitChanges();

        // Committing the removals deletes the sidecars of the removed keys; this sweep catches
        // those whose active file was not in the document.
        foreach (var key in SnapshotKeys(_localStorage))
        {
            if (IsSidecarKey(key))
            {
                _localStorage.Remove(key);
            }
        }

        foreach (var storage in _externalStorages)
        {
            foreach (var key in SnapshotKeys(storage))
            {
                if (IsSidecarKey(key))
                {
                    storage.Remove(key);
                }
            }
        }

        await ForcePushAll();
    }

    public Task ForcePushAll()
    {
        // The local push is started first, and the returned task completes when it and the
        // external pushes have all completed.
        var pushes = new List<Task>(_externalStorages.Length + 1) { _localStorage.Push() };
        foreach (var storage in _externalStorages)
        {
            pushes.Add(storage.Push());
        }

        return Task.WhenAll(pushes);
    }

    private void EndCommitScope()
    {
        _mainContainer.EndRecording();
        _commitScopeActive = false;
        if (_commitScopeKeys.Count == 0)
        {
            return;
        }

        // Recording has ended, so the "Saves" changes made by staging below do not enter the set.
        var keys = new List<string>(_commitScopeKeys);
        _commitScopeKeys.Clear();
        foreach (var key in keys)
        {
            // All files are staged before the first is written. Each one that still has changes
            // raises Revision on its own: three changed files add 3 when online, where
            // StageChanges adds 1 for the whole batch. A file already staged by a late update is
            // skipped.
            StageFileChanges(key);
        }

        foreach (var key in keys)
        {
            CommitQueued(key);
        }

        CommitQueued(PersistentData.Key);
    }

    // Stages one file with the persistent data beside it, when the file has changes; nothing otherwise.
    private void StageFileChanges(string key)
    {
        if (!_mainContainer.ChangeQueue.Contains(key))
        {
            return;
        }

        // Has to come before "Saves" is staged below, or the staged record would carry the
        // previous revision and time.
        IncrementRevision();
        _changeQueue.Enqueue(key);
        _changeQueue.Enqueue(PersistentData.Key);
        MovePendingQuarantine(key);
        MovePendingQuarantine(PersistentData.Key);
        _mainContainer.StageChanges(key);
        _mainContainer.StageChanges(PersistentData.Key);
    }

    private void IncrementRevision()
    {
        // Offline, only the timestamp moves: at Revision 7 a staging leaves 7, while online it
        // gives 8.
        if (!_authManager.IsOffline)
        {
            _persistentData.Revision++;
        }

        _persistentData.Timestamp = _timeManager.CurrentDateTime;
        _mainContainer.SetDirty(PersistentData.Key);
    }

    private void StageChanges()
    {
        // Keeps idle frames from raising Revision and rewriting "Saves".
        if (_mainContainer.ChangeQueue.IsEmpty)
        {
            return;
        }

        // Done before the keys are copied, so that the changed "Saves" record is staged in the
        // same batch.
        IncrementRevision();
        var keys = TakeKeyList();
        try
        {
            keys.AddRange(_mainContainer.ChangeQueue.Keys);
            foreach (var key in keys)
            {
                _changeQueue.Enqueue(key);
                // The entries must be in _quarantineByKey by the time CommitKey runs, since it
                // decides there how the file is written.
                MovePendingQuarantine(key);
            }
        }
        finally
        {
            KeepKeyList(keys);
        }

        _mainContainer.StageChanges();
    }

    private void StageAll()
    {
        // There is no check for changes here, so quitting counts as a staging even when nothing
        // was altered.
        IncrementRevision();
        var keys = new List<string>(_mainContainer.Keys);
        _changeQueue.Enqueue(keys);
        foreach (var key in keys)
        {
            MovePendingQuarantine(key);
        }

        _mainContainer.StageAll();
    }

    private void CommitChanges()
    {
        if (_changeQueue.IsEmpty)
        {
            return;
        }

        // A throw leaves the queue as it is, so the next commit writes these keys again.
        var keys = TakeKeyList();
        try
        {
            // The list is walked instead of the queue, and the queue is cleared only when each key
            // has been written. If A succeeds and B throws, both are still queued.
            keys.AddRange(_changeQueue.Keys);
            foreach (var key in keys)
            {
                CommitKey(key);
            }
        }
        finally
        {
            KeepKeyList(keys);
        }

        _changeQueue.Clear();
    }

    // A copy of queued keys to walk while the queue changes; one list reused, a fresh one when nested.
    private List<string> TakeKeyList()
    {
        var keys = _spareKeys ?? new List<string>();
        // Taken out of the field while in use, so a nested call gets a list of its own instead of
        // clearing this one.
        _spareKeys = null;
        return keys;
    }

    private void KeepKeyList(List<string> keys)
    {
        // The caller must not touch the list after this: it is emptied and may be handed out
        // again.
        keys.Clear();
        _spareKeys = keys;
    }

    private void CommitQueued(string key)
    {
        if (_changeQueue.Contains(key))
        {
            // Removed from the queue only after the write, so a throw keeps the key for the next
            // commit.
            CommitKey(key);
            _changeQueue.Remove(key);
        }
    }

    private void MovePendingQuarantine(string key)
    {
        if (!_mainContainer.TryConsumePendingQuarantine(key, out var pending) || pending == null)
        {
            return;
        }

        if (!_quarantineByKey.TryGetValue(key, out var list))
        {
            list = new List<QuarantineEntry>();
            _quarantineByKey[key] = list;
        }

        // Added to the entries found at load rather than replacing them, so both are written with
        // the file.
        list.AddRange(pending);
    }

    private string SerializeWithQuarantine(string key, JToken value)
    {
        if (value is JObject root && _quarantineByKey.TryGetValue(key, out var entries) && entries.Count > 0)
        {
            // The member is put on the staged tree only while it is serialised. The finally block
            // takes it off even on a throw, so the entries do not become part of the document.
            root[QuarantineProcessor.QuarantinePropertyName] = QuarantineProcessor.WriteEntries(entries);
            try
            {
                return _serializer.Serialize(root);
            }
            finally
            {
                root.Remove(QuarantineProcessor.QuarantinePropertyName);
            }
        }

        return _serializer.Serialize(value);
    }

    /// <summary>
    /// A root staged as text with the key's "$quarantine" member appended as its last, as the tree would write it:
    /// the member is written alone in an object with the same formatting and spliced in before the closing brace.
    /// </summary>
    private bool HasQuarantine(string key) => _quarantineByKey.TryGetValue(key, out var entries) && entries.Count > 0;

    /// <summary>
    /// The text must be a JSON object. {"a":1} is cut before its closing brace, then gets a comma
    /// and the member's text without its opening brace, giving {"a":1,"$quarantine":[...]}; the
    /// member supplies the final brace.
    /// </summary>
    private string AppendQuarantine(string key, string text)
    {
        if (!_quarantineByKey.TryGetValue(key, out var entries) || entries.Count == 0)
        {
            return text;
        }

        var member = _serializer.Serialize(new JObject { [QuarantineProcessor.QuarantinePropertyName] = QuarantineProcessor.WriteEntries(entries) });
        var end = text.LastIndexOf('}');
        // Drops the line break and indent before the closing brace of formatted text, so the comma
        // directly follows the last member.
        while (end > 0 && char.IsWhiteSpace(text[end - 1]))
        {
            end--;
        }

        // An empty object gets no comma: for {} the cut leaves "{", and the result is
        // {"$quarantine":[...]}.
        var separator = end > 0 && text[end - 1] == '{' ? string.Empty : ",";
        return string.Concat(text.AsSpan(0, end), separator, member.AsSpan(member.IndexOf('{') + 1));
    }

    private void RunQuarantinePass(string key, JObject root)
    {
        var entries = new List<QuarantineEntry>();
        try
        {
            if (root[QuarantineProcessor.QuarantinePropertyName] is JArray stored)
            {
                entries = QuarantineProcessor.ReadEntries(stored);
                // Taken off the root because the entries now live in _quarantineByKey; left there,
                // AppendQuarantine would write the member a second time.
                root.Remove(QuarantineProcessor.QuarantinePropertyName);
            }

            _quarantineProcessor.SpliceKnown(root, entries);
            // Newly found members join the stored entries, so one list covers both at the next
            // commit.
            entries.AddRange(_quarantineProcessor.ExtractUnknown(root, _degradedKeys.Contains(key)));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The pass never fails the load; the root keeps what it did so far.
        }

        // Also reached after a caught exception, with whatever entries had been gathered by then.
        if (entries.Count > 0)
        {
            _quarantineByKey[key] = entries;
        }
        else
        {
            _quarantineByKey.Remove(key);
        }
    }

    /// <summary>
    /// Refuses a key whose file key would collide with a sidecar, a file being written, the save set's record or a
    /// device name, or could leave the save folder; its value would be lost or break the save set. Accepted file
    /// keys are remembered, so a known key costs one look-up.
    /// </summary>
    private ProgressKey CheckFileKey(ProgressKey key)
    {
        string? fileKey = null;
        foreach (var segment in key)
        {
            fileKey = segment;
            break;
        }

        if (fileKey != null && _acceptedFileKeys.Contains(fileKey))
        {
            return key;
        }

        // A key without segments arrives here as null, and the code below relies on null being
        // refused.
        if (!ProgressUtility.IsValidFileKey(fileKey))
        {
            throw new ArgumentException("Progress key '" + key.Value + "' is refused: a file key must be a relative name without '..', "
                + "'\\' or characters invalid in file names, must not end in \".bak\", \".future\" or \".tmp\", be \"Saves\" "
                + "or name a device reserved on Windows.", nameof(key));
        }

        _acceptedFileKeys.Add(fileKey!);
        return key;
    }

    private static bool IsSidecarKey(string key) =>
        key.EndsWith(ProgressUtility.BackupSuffix, StringComparison.Ordinal) || key.EndsWith(ProgressUtility.FutureSuffix, StringComparison.Ordinal);

    /// <summary>
    /// Lets the caller remove entries while it loops, which would otherwise change the storage
    /// during its own enumeration.
    /// </summary>
    private static List<string> SnapshotKeys(IProgressStorage storage)
    {
        var keys = new List<string>();
        foreach (var pair in storage.Enumerate())
        {
            keys.Add(pair.Key);
        }

        return keys;
    }
}
