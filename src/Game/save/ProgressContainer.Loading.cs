/*
 * Turns stored members into typed values on first request and caches them in _data. TryGetOwnValue
 * parses text that is still only staged, lets the main container merge a newer build's sidecar,
 * checks number ranges and then deserialises; a member that fails is dropped through DropDamaged.
 * A merge can leave two notes per key, a sidecar deletion and a list of quarantine entries, which
 * the Consume methods hand out once.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

public sealed partial class ProgressContainer
{
    /// <summary>
    /// Removing the key is also the test, so a request is handed out once; a second call returns
    /// false until the key is added again.
    /// </summary>
    public bool ConsumeFutureSidecarDeletion(string key) => _futureSidecarsPendingDeletion.Remove(key);

    /// <summary>Asks again for the key's future sidecar to be deleted at its next commit.</summary>
    public void RequestFutureSidecarDeletion(string key) => _futureSidecarsPendingDeletion.Add(key);

    /// <summary>
    /// Hands the list over to the caller and forgets it here; a second call for the key returns
    /// false.
    /// </summary>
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
        // A type without migrators is returned untouched and gets no version stamp.
        if (!_migratorRegistry.Methods.TryGetValue(type, out var steps))
        {
            return data;
        }

        var version = data[MigrationConstants.VersionPropertyName]?.Value<int>() ?? 0;
        for (var i = Math.Max(version, 0); i < steps.Length; i++)
        {
            data = steps[i](data);
        }

        // The stamp keeps a later pass, such as the converter's during deserialisation, from
        // running the same steps again on this object.
        data[MigrationConstants.VersionPropertyName] = steps.Length;
        return data;
    }
    /// <summary>
    /// Returns false both for a missing member and for a damaged one. A cached value is returned
    /// without comparing it to the requested type.
    /// </summary>
    private bool TryGetOwnValue(string tail, Type type, out object? value)
    {
        if (_data.TryGetValue(tail, out var cached))
        {
            value = cached;
            return true;
        }

        // A member staged as text is only a raw token in the document, so it is parsed first; the
        // checks and the deserialiser below need its content.
        ParseStagedText(tail);
        if (_document[tail] is not { } member)
        {
            value = null;
            return false;
        }

        JObject? merged = null;
        var deleteFuture = false;
        // Only the main container's members are file roots, so only they can have a sidecar.
        if (IsMain)
        {
            _fileTypeRegistry.Register(tail, type);
            if (member is JObject active && _localStorage.HasSidecar(tail, ProgressUtility.FutureSuffix))
            {
                merged = TryMergeWithFuture(tail, active, type, out deleteFuture);
                if (merged != null)
                {
                    // The merged root replaces the old member before it is read. The staged text
                    // goes too, since it describes the state before the merge.
                    _document[tail] = merged;
                    DropStaged(tail);
                    member = merged;
                }
            }
        }

        try
        {
            // Checked before deserialising, because afterwards the overflow could no longer be
            // told from a stored infinity.
            if (FindNumberBeyondSingle(member) is { } number)
            {
                throw new JsonSerializationException("the number at '" + number.Path + "' is out of range");
            }

            // No value is ever saved as null: a null there would hand its reader nothing to resume from.
            value = _serializer.Deserialize(member, type)
                ?? throw new JsonSerializationException("the saved value is null");
        }
        catch (Exception ex)
        {
            DropDamaged(tail, type, ex);
            value = null;
            return false;
        }

        // Cached only after a successful read, so a failed one leaves no entry behind.
        _data[tail] = value!;

        // The merge is recorded only once its result has been read, so a merged root that does not
        // deserialise does not get its sidecar scheduled for deletion.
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
    private void DropDamaged(string tail, Type type, Exception error) =>
        DropDamaged(tail, "'" + tail + "' does not read as " + type.Name + ": " + error.Message);

    private void DropDamaged(string tail, string reason)
    {
        _document.Remove(tail);
        DropStaged(tail);
        // In the main container FileKey is null and the member is the whole file; in a nested one
        // the member shares its file with others.
        var fileKey = FileKey ?? tail;
        // Has to come before the removal or rewrite below, which would otherwise change the file
        // before its damaged state is kept.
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

    // The serializer narrows such a number to an infinity without a word; no saved value is that large.
    private static JValue? FindNumberBeyondSingle(JToken root)
    {
        if (root is JValue single)
        {
            return IsBeyondSingle(single) ? single : null;
        }

        // An explicit stack replaces recursion, so deeply nested data does not use up the call
        // stack. Plain values are tested on the spot and only objects and arrays are pushed.
        var pending = new Stack<JToken>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            for (var child = pending.Pop().First; child != null; child = child.Next)
            {
                if (child is JValue value)
                {
                    if (IsBeyondSingle(value))
                    {
                        return value;
                    }
                }
                else if (child is JProperty { Value: JValue propertyValue })
                {
                    if (IsBeyondSingle(propertyValue))
                    {
                        return propertyValue;
                    }
                }
                else
                {
                    pending.Push(child is JProperty property ? property.Value : child);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// 1e39 is finite as a double but above the float limit of about 3.4e38, so it is caught. A
    /// stored infinity or NaN passes, as do integer tokens.
    /// </summary>
    private static bool IsBeyondSingle(JValue value) =>
        value.Type == JTokenType.Float && value.Value is double number && double.IsFinite(number) && Math.Abs(number) > float.MaxValue;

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

                // Removed only after the entries were read, so a list that fails to parse stays in
                // the root. As merged is also the document's member, the list leaves the document
                // as well.
                merged.Remove(QuarantineProcessor.QuarantinePropertyName);
            }
        }
        catch (Exception ex)
        {
            SaveLog.Error("Failed to track pending quarantine for '" + key + "': " + ex.Message + ". Quarantine left embedded in save root.");
        }
    }
}
