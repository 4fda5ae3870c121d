using System;
using System.Collections.Generic;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

/// <summary>
/// One level of the tree of saved values over a part of the save document. Keeps the live values read or set,
/// queues changed keys and stages them back into its JSON object when asked. The main container ("Main") holds
/// one member per file key. Main thread only.
/// </summary>
public sealed partial class ProgressContainer
{
    public const string MainContainerId = "Main";
    public const string AppVersionPropertyName = "$appVersion";
    public const string RollbackPendingPropertyName = "$rollbackPending";

    /// <summary>Marks a child entry changed in its parent while a key is walked for writing.</summary>
    public static readonly Action<ProgressContainer, string> SetDirtyDelegate = static (container, segment) => container.Touch(segment);

    private readonly IProgressSerializer _serializer;
    private readonly IMigratorRegistry _migratorRegistry;
    private readonly FileTypeRegistry _fileTypeRegistry;
    private readonly FileMerger _fileMerger;
    private readonly QuarantineProcessor _quarantineProcessor;
    private readonly ILocalProgressStorage _localStorage;
    private readonly Dictionary<string, object> _data = new(StringComparer.Ordinal);
    private readonly HashSet<string> _futureSidecarsPendingDeletion = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<QuarantineEntry>> _pendingQuarantineByKey = new(StringComparer.Ordinal);
    private JObject? _activeMainMetadataRoot;
    private JObject? _futureMainMetadataRoot;
    private HashSet<string>? _recordedKeys;
    private JObject _document = new();

    public ProgressContainer(IProgressSerializer serializer, IMigratorRegistry migratorRegistry, FileTypeRegistry fileTypeRegistry,
        FileMerger fileMerger, QuarantineProcessor quarantineProcessor, ILocalProgressStorage localStorage)
    {
        _serializer = serializer;
        _migratorRegistry = migratorRegistry;
        _fileTypeRegistry = fileTypeRegistry;
        _fileMerger = fileMerger;
        _quarantineProcessor = quarantineProcessor;
        _localStorage = localStorage;
    }

    public string Id { get; private set; } = string.Empty;

    /// <summary>
    /// This container's part of the document; a child's is the object under its id in the parent's. Members staged
    /// as text, here and in every child, are parsed into objects when this is read; commits write the staged text.
    /// </summary>
    public JObject Data
    {
        get
        {
            ParseStagedTexts();
            return _document;
        }
    }

    public ProgressChangeQueue ChangeQueue { get; } = new();

    /// <summary>The running application's version, stamped into every file root the main container stages.</summary>
    public string AppVersion { get; set; } = string.Empty;

    /// <summary>The file key this container's values are saved in; null for the main container, whose members are file keys.</summary>
    public string? FileKey { get; private init; }

    /// <summary>The keys of the live values and child containers.</summary>
    public IEnumerable<string> Keys => _data.Keys;

    // A child whose key segment happens to be "Main" is still a child.
    private bool IsMain => FileKey == null && Id == MainContainerId;

    public void Setup(string id, JObject data) => Setup(id, data, null, null);

    public void Setup(string id, JObject data, JObject? activeMainMetadataRoot, JObject? futureMainMetadataRoot)
    {
        Id = id;
        _document = data;
        ClearStaged();
        _activeMainMetadataRoot = activeMainMetadataRoot;
        _futureMainMetadataRoot = futureMainMetadataRoot;
    }

    /// <summary>Whether the document holds the key; a value set since the last staging is not there yet.</summary>
    public bool HasKey(ProgressKey key)
    {
        var target = GetTargetContainer(key, out var tail, null);
        return target._document.ContainsKey(tail);
    }

    public bool TryGetValue<T>(ProgressKey key, out T? value)
    {
        if (TryGetValue(key, typeof(T), out var found))
        {
            value = (T)found!;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Reads the live value, or deserialises it once from the document; serializer errors reach the caller.</summary>
    public bool TryGetValue(ProgressKey key, Type type, out object? value)
    {
        var target = GetTargetContainer(key, out var tail, null);
        return target.TryGetOwnValue(tail, type, out value);
    }

    public T GetOrCreateValue<T>(ProgressKey key, Func<T> factory)
    {
        var target = GetTargetContainer(key, out var tail, null);
        if (target.TryGetOwnValue(tail, typeof(T), out var found))
        {
            return (T)found!;
        }

        var created = factory();
        target.SetOwnValue(tail, created!);
        SetDirty(key);
        return target._data.TryGetValue(tail, out var cached) ? (T)cached : created;
    }

    public void SetValue<T>(ProgressKey key, T value)
    {
        var target = GetTargetContainer(key, out var tail, SetDirtyDelegate);
        target.SetOwnValue(tail, value!);
    }

    /// <summary>Marks a value read or set since start as changed; a value never read only marks the path.</summary>
    public void SetDirty(ProgressKey key)
    {
        var target = GetTargetContainer(key, out var tail, SetDirtyDelegate);
        if (target._data.ContainsKey(tail))
        {
            target.Touch(tail);
        }
    }

    public void Remove(ProgressKey key)
    {
        var target = GetTargetContainer(key, out var tail, SetDirtyDelegate);
        if (target._data.Remove(tail, out var removed) && removed is ProgressContainer child)
        {
            child.ReleaseTexts();
        }

        target._document.Remove(tail);
        target.DropStaged(tail);
        target._futureSidecarsPendingDeletion.Remove(tail);
        target._pendingQuarantineByKey.Remove(tail);
        target.Touch(tail);
    }

    /// <summary>Queues every key held as removed and empties the container.</summary>
    public void RemoveAll()
    {
        var keys = new List<string>();
        foreach (var property in _document.Properties())
        {
            keys.Add(property.Name);
        }

        keys.AddRange(_data.Keys);
        foreach (var key in keys)
        {
            Touch(key);
        }

        foreach (var entry in _data.Values)
        {
            (entry as ProgressContainer)?.ReleaseTexts();
        }

        _data.Clear();
        _futureSidecarsPendingDeletion.Clear();
        _pendingQuarantineByKey.Clear();
        ClearStaged();
        _document.RemoveAll();
    }

    /// <summary>Copies every key this container marks changed into <paramref name="set"/> until recording ends.</summary>
    public void BeginRecording(HashSet<string> set) => _recordedKeys = set;

    public void EndRecording() => _recordedKeys = null;

    private void Touch(string key)
    {
        ChangeQueue.Enqueue(key);
        _recordedKeys?.Add(key);
    }

    private ProgressContainer GetTargetContainer(ProgressKey key, out string tail, Action<ProgressContainer, string>? callback)
    {
        var current = this;
        string? previous = null;
        foreach (var segment in key)
        {
            if (previous != null)
            {
                var child = current.GetOrCreateChildContainer(previous);
                callback?.Invoke(current, previous);
                current = child;
            }

            previous = segment;
        }

        tail = previous ?? throw new ArgumentException("Invalid key");
        return current;
    }

    private ProgressContainer GetOrCreateChildContainer(string id)
    {
        if (_data.TryGetValue(id, out var cached))
        {
            return (ProgressContainer)cached;
        }

        var token = _document[id];
        JObject data;
        if (token is JObject found)
        {
            data = found;
        }
        else
        {
            // A unit's subtree saved as a text, a number or null is damage like a member that does not read.
            if (token != null)
            {
                DropDamaged(id, "'" + id + "' is not a record but " + token.Type.ToString().ToLowerInvariant());
            }

            data = new JObject();
            _document[id] = data;
        }

        var child = new ProgressContainer(_serializer, _migratorRegistry, _fileTypeRegistry, _fileMerger, _quarantineProcessor, _localStorage)
        {
            AppVersion = AppVersion,
            FileKey = FileKey ?? id,
        };
        child.Setup(id, data);
        _data[id] = child;
        return child;
    }

    private void SetOwnValue(string tail, object value)
    {
        _data[tail] = value;
        Touch(tail);
    }
}
