using System;
using System.Collections.Generic;
using System.Text;
using Newtonsoft.Json;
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

    // Members staged as UTF-8 text (file roots of the main container; a nested file's members where the serializer
    // splices them), with the document member that stands for each; the entries and their buffers are kept for the
    // key's next staging.
    private readonly Dictionary<string, StagedRoot> _stagedTexts = new(StringComparer.Ordinal);

    // A nested file's text as last spliced for a commit, kept for the next.
    private Utf8Buffer? _fileText;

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

    public void StageChanges()
    {
        if (ChangeQueue.IsEmpty)
        {
            return;
        }

        foreach (var key in ChangeQueue)
        {
            StageKey(key);
        }

        ChangeQueue.Clear();
    }

    public void StageChanges(string key)
    {
        if (!ChangeQueue.Contains(key))
        {
            return;
        }

        StageKey(key);
        ChangeQueue.Remove(key);
    }

    /// <summary>Stages every value held, changed or not.</summary>
    public void StageAll()
    {
        foreach (var (key, entry) in _data)
        {
            if (entry is ProgressContainer child)
            {
                child.StageAll();
                StoreChild(key, child);
            }
            else
            {
                Stage(key, entry);
            }
        }

        ChangeQueue.Clear();
    }

    /// <summary>Copies every key this container marks changed into <paramref name="set"/> until recording ends.</summary>
    public void BeginRecording(HashSet<string> set) => _recordedKeys = set;

    public void EndRecording() => _recordedKeys = null;

    /// <summary>The document's member under a file key as staged; a root staged as text is a raw token.</summary>
    public JToken? GetStagedMember(string key) => _document[key];

    /// <summary>
    /// The text a file was staged as, while the document still holds what was staged: a root's own text, or a nested
    /// file's members spliced where the serializer allows it.
    /// </summary>
    public bool TryGetStagedText(string key, out string? text)
    {
        if (TryGetStagedUtf8(key, out var utf8))
        {
            text = Encoding.UTF8.GetString(utf8);
            return true;
        }

        text = null;
        return false;
    }

    /// <summary>
    /// <see cref="TryGetStagedText"/> as the UTF-8 bytes the container holds; valid until the key is staged, removed
    /// or asked for again.
    /// </summary>
    public bool TryGetStagedUtf8(string key, out ReadOnlySpan<byte> utf8)
    {
        if (_stagedTexts.TryGetValue(key, out var staged) && staged.Member != null && ReferenceEquals(_document[key], staged.Member))
        {
            utf8 = staged.Text.WrittenSpan;
            return true;
        }

        if (IsMain && _serializer.SplicesNestedText && _data.TryGetValue(key, out var entry) && entry is ProgressContainer file
            && ReferenceEquals(_document[key], file._document))
        {
            var text = file._fileText ??= new Utf8Buffer();
            text.Clear();
            file.WriteObject(text);
            utf8 = text.WrittenSpan;
            return true;
        }

        utf8 = default;
        return false;
    }

    public bool ConsumeFutureSidecarDeletion(string key) => _futureSidecarsPendingDeletion.Remove(key);

    /// <summary>Asks again for the key's future sidecar to be deleted at its next commit.</summary>
    public void RequestFutureSidecarDeletion(string key) => _futureSidecarsPendingDeletion.Add(key);

    public bool TryConsumePendingQuarantine(string key, out List<QuarantineEntry>? list)
    {
        if (_pendingQuarantineByKey.Remove(key, out var found))
        {
            list = found;
            return true;
        }

        list = null;
        return false;
    }

    /// <summary>Runs the steps a stored object of <paramref name="type"/> has not been through and stamps the count.</summary>
    public JObject ApplyMigrations(JObject data, Type type)
    {
        if (!_migratorRegistry.Methods.TryGetValue(type, out var steps))
        {
            return data;
        }

        var version = data[MigrationConstants.VersionPropertyName]?.Value<int>() ?? 0;
        for (var i = Math.Max(version, 0); i < steps.Length; i++)
        {
            data = steps[i](data);
        }

        data[MigrationConstants.VersionPropertyName] = steps.Length;
        return data;
    }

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
        if (token == null)
        {
            data = new JObject();
            _document[id] = data;
        }
        else
        {
            data = (JObject)token;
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

    private bool TryGetOwnValue(string tail, Type type, out object? value)
    {
        if (_data.TryGetValue(tail, out var cached))
        {
            value = cached;
            return true;
        }

        ParseStagedText(tail);
        if (_document[tail] is not { } member)
        {
            value = null;
            return false;
        }

        JObject? merged = null;
        var deleteFuture = false;
        if (IsMain)
        {
            _fileTypeRegistry.Register(tail, type);
            if (member is JObject active && _localStorage.HasSidecar(tail, ProgressUtility.FutureSuffix))
            {
                merged = TryMergeWithFuture(tail, active, type, out deleteFuture);
                if (merged != null)
                {
                    _document[tail] = merged;
                    DropStaged(tail);
                    member = merged;
                }
            }
        }

        try
        {
            value = _serializer.Deserialize(member, type);
        }
        catch (Exception ex)
        {
            DropDamaged(tail, type, ex);
            value = null;
            return false;
        }

        _data[tail] = value!;

        if (merged != null)
        {
            TrackPendingQuarantine(tail, merged);
            if (deleteFuture)
            {
                _futureSidecarsPendingDeletion.Add(tail);
            }

            Touch(tail);
        }

        return true;
    }

    /// <summary>
    /// A member that does not read as its type: its file is kept aside as it is on disk, the member leaves the
    /// document, and the key starts from its default. Other members of the same file are written again at once.
    /// </summary>
    private void DropDamaged(string tail, Type type, Exception error)
    {
        _document.Remove(tail);
        DropStaged(tail);
        var fileKey = FileKey ?? tail;
        var reason = "'" + tail + "' does not read as " + type.Name + ": " + error.Message;
        _localStorage.KeepDamaged(fileKey, reason);
        if (FileKey == null)
        {
            _localStorage.Remove(fileKey);
        }
        else if (_localStorage.TryGetValue(fileKey, out var text) && text != null)
        {
            _localStorage.SetValue(fileKey, text);
        }
    }

    private void TrackPendingQuarantine(string key, JObject merged)
    {
        try
        {
            if (merged[QuarantineProcessor.QuarantinePropertyName] is JArray array)
            {
                var entries = QuarantineProcessor.ReadEntries(array);
                if (entries.Count > 0)
                {
                    _pendingQuarantineByKey[key] = entries;
                }

                merged.Remove(QuarantineProcessor.QuarantinePropertyName);
            }
        }
        catch (Exception ex)
        {
            SaveLog.Error("Failed to track pending quarantine for '" + key + "': " + ex.Message + ". Quarantine left embedded in save root.");
        }
    }

    private void StageKey(string key)
    {
        if (!_data.TryGetValue(key, out var entry))
        {
            _document.Remove(key);
            DropStaged(key);
        }
        else if (entry is ProgressContainer child)
        {
            child.StageChanges();
            StoreChild(key, child);
        }
        else
        {
            Stage(key, entry);
        }
    }

    private void StoreChild(string key, ProgressContainer child)
    {
        if (!IsMain)
        {
            return;
        }

        DropStaged(key);
        child._document[AppVersionPropertyName] = AppVersion;
        if (!ReferenceEquals(_document[key], child._document))
        {
            _document[key] = child._document;
        }
    }

    private void Stage(string key, object value)
    {
        int? version = _migratorRegistry.Methods.TryGetValue(value.GetType(), out var steps) ? steps.Length : null;
        if (IsMain || _serializer.SplicesNestedText)
        {
            if (!_stagedTexts.TryGetValue(key, out var staged))
            {
                staged = new StagedRoot();
                _stagedTexts[key] = staged;
            }

            staged.Text.Clear();
            if (_serializer.TrySerializeRoot(value, version, IsMain ? AppVersion : null, staged.Text))
            {
                // The text straight from the record; the raw token keeps the key in the document.
                PlaceRaw(key, staged);
                staged.Member = staged.Raw;
                return;
            }

            DropStaged(key);
        }

        var token = _serializer.Tokenize(value);
        if (token is JObject obj)
        {
            if (version is { } count)
            {
                obj[MigrationConstants.VersionPropertyName] = count;
            }

            if (IsMain)
            {
                obj[AppVersionPropertyName] = AppVersion;
            }
        }

        _document[key] = token;
    }

    private void PlaceRaw(string key, StagedRoot staged)
    {
        if (ReferenceEquals(_document[key], staged.Raw))
        {
            return;
        }

        if (staged.Raw.Parent != null)
        {
            staged.Raw = new JRaw(string.Empty);
        }

        if (_document.Property(key) is { Value: JValue } property)
        {
            // A value equal to the new one would be kept instead; the member is replaced where it stands, as a nested
            // file's members keep their order.
            property.Replace(new JProperty(key, staged.Raw));
        }
        else
        {
            _document[key] = staged.Raw;
        }
    }

    /// <summary>
    /// This container's object as the compact tree would write it, each member from its staged text where it has
    /// one and each child from its own members.
    /// </summary>
    private void WriteObject(Utf8Buffer output)
    {
        output.Write("{"u8);
        for (var token = _document.First; token != null; token = token.Next)
        {
            if (!ReferenceEquals(token, _document.First))
            {
                output.Write(","u8);
            }

            var property = (JProperty)token;
            var name = property.Name;
            WriteString(name, output);
            output.Write(":"u8);
            var value = property.Value;
            if (_stagedTexts.TryGetValue(name, out var staged) && ReferenceEquals(value, staged.Member))
            {
                output.Write(staged.Text.WrittenSpan);
            }
            else if (_data.TryGetValue(name, out var entry) && entry is ProgressContainer child && ReferenceEquals(value, child._document))
            {
                child.WriteObject(output);
            }
            else if (value is JValue { Type: JTokenType.String, Value: string text })
            {
                WriteString(text, output);
            }
            else
            {
                _serializer.Serialize(value, output);
            }
        }

        output.Write("}"u8);
    }

    // Quoted and escaped as the serializer's writer does by default.
    private static void WriteString(string text, Utf8Buffer output)
    {
        if (!SaveFlatWriter.Fits(text))
        {
            text = JsonConvert.ToString(text);
            output.Advance(Encoding.UTF8.GetBytes(text, output.GetSpan(Encoding.UTF8.GetMaxByteCount(text.Length))));
            return;
        }

        output.Write("\""u8);
        output.Advance(Encoding.UTF8.GetBytes(text, output.GetSpan(Encoding.UTF8.GetMaxByteCount(text.Length))));
        output.Write("\""u8);
    }

    private void ReleaseTexts()
    {
        ClearStaged();
        _fileText?.Dispose();
        foreach (var entry in _data.Values)
        {
            (entry as ProgressContainer)?.ReleaseTexts();
        }
    }

    private void ParseStagedTexts()
    {
        foreach (var entry in _data.Values)
        {
            (entry as ProgressContainer)?.ParseStagedTexts();
        }

        List<string>? keys = null;
        foreach (var (key, staged) in _stagedTexts)
        {
            if (staged.Member is JRaw && ReferenceEquals(_document[key], staged.Member))
            {
                (keys ??= new List<string>()).Add(key);
            }
        }

        if (keys == null)
        {
            return;
        }

        foreach (var key in keys)
        {
            ParseStagedText(key);
        }
    }

    // A root staged as text becomes its object in the document; the staged text stays valid, as the object says the same.
    private void ParseStagedText(string key)
    {
        if (_stagedTexts.TryGetValue(key, out var staged) && staged.Member is JRaw && ReferenceEquals(_document[key], staged.Member)
            && ProgressJson.TryParseObject(Encoding.UTF8.GetString(staged.Text.WrittenSpan)) is { } parsed)
        {
            _document[key] = parsed;
            staged.Member = parsed;
        }
    }

    private void DropStaged(string key)
    {
        if (_stagedTexts.Remove(key, out var staged))
        {
            staged.Text.Dispose();
        }
    }

    private void ClearStaged()
    {
        foreach (var staged in _stagedTexts.Values)
        {
            staged.Text.Dispose();
        }

        _stagedTexts.Clear();
    }

    /// <summary>A staged file root's text and the document member that stands for it (null once it does not).</summary>
    private sealed class StagedRoot
    {
        public Utf8Buffer Text { get; } = new();

        // Stands for the text in the document until something reads the document; it is never written itself.
        public JRaw Raw { get; set; } = new(string.Empty);

        public JToken? Member { get; set; }
    }
}
