/*
 * Decides at load time which version of each save file is used, and at commit time writes or
 * deletes that file together with its sidecars. A sidecar is a storage entry named by the file key
 * plus a suffix, and changes made to one locally are repeated on the external storages. A future
 * sidecar stays until the container reports that it may go, which CommitKey asks right after
 * writing the file. The one for "Saves" is held back until no other remains, unless "Saves" itself
 * is removed.
 */
using System;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

public sealed partial class ProgressManager
{
    /// <summary>
    /// Applied to each file before it joins the document: an upgrade keeps a backup of the older file; a
    /// downgrade keeps the newer file as the future sidecar and restores the backup, or runs degraded without one.
    /// Null for a file that is not a JSON object (it stays out of the document and on disk).
    /// </summary>
    private JObject? ProcessAppVersionTransition(string key, string text)
    {
        var root = ProgressJson.TryParseObject(text);
        if (root == null)
        {
            return null;
        }

        var versionText = root[ProgressContainer.AppVersionPropertyName]?.Type == JTokenType.String
            ? (string?)root[ProgressContainer.AppVersionPropertyName]
            : null;
        if (!AppVersion.TryParse(versionText, out var fileVersion))
        {
            // Without a readable version the file cannot be placed before or after the running
            // one, so it is backed up whatever the stable version is, then loaded as it stands.
            CopyToSidecar(key, ProgressUtility.BackupSuffix);
            return root;
        }

        var comparison = fileVersion.CompareTo(_appVersion);
        if (comparison == 0)
        {
            return root;
        }

        if (comparison < 0)
        {
            // With a stable version configured, only a file carrying exactly that text is copied
            // over the backup, so passing through other builds leaves the stable backup alone.
            // With stable "1.2.0", a file marked "1.2.0" is copied and one marked "1.3.0" is not.
            var stable = StableVersion();
            if (stable == null || string.Equals(versionText, stable, StringComparison.Ordinal))
            {
                CopyToSidecar(key, ProgressUtility.BackupSuffix);
            }

            return root;
        }

        var backup = ProgressJson.TryParseObject(_localStorage.TryReadSidecar(key, ProgressUtility.BackupSuffix));
        // Has to run before the backup is written to the active key, because it copies what that
        // key holds now.
        CopyToSidecar(key, ProgressUtility.FutureSuffix);
        if (backup == null)
        {
            // IsLoadedDegraded reports this key until its future sidecar is gone, and the
            // quarantine pass that follows is given the same flag.
            _degradedKeys.Add(key);
            return root;
        }

        // The stored text, not the parsed tree, becomes the active file again. It cannot be null
        // here, since parsing it gave an object.
        var backupText = _localStorage.TryReadSidecar(key, ProgressUtility.BackupSuffix)!;
        _localStorage.SetValue(key, backupText);
        foreach (var storage in _externalStorages)
        {
            storage.SetValue(key, backupText);
        }

        // The backup has become the active file, so the sidecar goes; the call below finds it
        // absent and removes it from the external storages too.
        _localStorage.DeleteSidecar(key, ProgressUtility.BackupSuffix);
        PropagateSidecarToExternal(key + ProgressUtility.BackupSuffix);
        // Set on the returned tree after the text was stored, so the mark is in the loaded
        // document but not in the file just written.
        backup[ProgressContainer.RollbackPendingPropertyName] = true;
        return backup;
    }

    /// <summary>
    /// Null for a missing config as well as an empty value; the caller then backs up on each
    /// upgrade.
    /// </summary>
    private string? StableVersion()
    {
        _configProvider.TryGet<StableAppVersionConfig>(out var config);
        return string.IsNullOrEmpty(config?.StableVersion) ? null : config.StableVersion;
    }

    private void CopyToSidecar(string key, string suffix)
    {
        _localStorage.CopyActiveToSidecar(key, suffix);
        PropagateSidecarToExternal(key + suffix);
    }

    /// <summary>Mirrors the local state of one sidecar key to every external storage.</summary>
    private void PropagateSidecarToExternal(string sidecarKey)
    {
        var present = _localStorage.TryGetValue(sidecarKey, out var text) && text != null;
        foreach (var storage in _externalStorages)
        {
            if (present)
            {
                storage.SetValue(sidecarKey, text!);
            }
            else
            {
                storage.Remove(sidecarKey);
            }
        }
    }

    private void CommitKey(string key)
    {
        // A staged member is written; none means the key was removed, and all that is kept for it
        // goes. A string is built only for a key with quarantine entries, which have to be joined
        // to its text.
        if (_mainContainer.GetStagedMember(key) is { } value)
        {
            if (_mainContainer.TryGetStagedUtf8(key, out var utf8) && !HasQuarantine(key))
            {
                // The staged bytes go to the store as they are; a string is made only for the external stores.
                _localStorage.SetValueUtf8(key, utf8);
                foreach (var storage in _externalStorages)
                {
                    storage.SetValueUtf8(key, utf8);
                }
            }
            else if (!HasQuarantine(key))
            {
                // A nested file's tree written as UTF-8 into a kept buffer, with no string of it in between.
                _commitText.Clear();
                _serializer.Serialize(value, _commitText);
                _localStorage.SetValueUtf8(key, _commitText.WrittenSpan);
                foreach (var storage in _externalStorages)
                {
                    storage.SetValueUtf8(key, _commitText.WrittenSpan);
                }
            }
            else
            {
                var text = _mainContainer.TryGetStagedText(key, out var staged)
                    ? AppendQuarantine(key, staged!)
                    : SerializeWithQuarantine(key, value);
                _localStorage.SetValue(key, text);
                foreach (var storage in _externalStorages)
                {
                    storage.SetValue(key, text);
                }
            }

            // Asked only after the writes, so a throw in one of them leaves the request and the
            // newer file in place.
            if (_mainContainer.ConsumeFutureSidecarDeletion(key))
            {
                ConsumeFutureSidecar(key);
            }

            return;
        }

        _quarantineByKey.Remove(key);
        // The answer is ignored: taking the request keeps it from being applied to a later file
        // under the same key.
        _mainContainer.ConsumeFutureSidecarDeletion(key);
        _localStorage.Remove(key);
        _localStorage.DeleteSidecar(key, ProgressUtility.BackupSuffix);
        _localStorage.DeleteSidecar(key, ProgressUtility.FutureSuffix);
        foreach (var storage in _externalStorages)
        {
            storage.Remove(key);
            storage.Remove(key + ProgressUtility.BackupSuffix);
            storage.Remove(key + ProgressUtility.FutureSuffix);
        }

        // The deleted sidecar may have been the last one holding back that of "Saves". For "Saves"
        // itself it was deleted just above.
        if (key != PersistentData.Key)
        {
            DeleteSavesFutureWhenLast();
        }
    }

    private void ConsumeFutureSidecar(string key)
    {
        if (key == PersistentData.Key)
        {
            // The save set's own future record goes only with the last other future sidecar.
            if (HasOtherFutureSidecar())
            {
                // CommitKey has already consumed the request, so it is made again for the next
                // commit of "Saves" to find.
                _mainContainer.RequestFutureSidecarDeletion(key);
                return;
            }

            DeleteSavesFutureWhenLast();
            return;
        }

        DeleteFutureSidecar(key);
        DeleteSavesFutureWhenLast();
    }

    private void DeleteFutureSidecar(string key)
    {
        _localStorage.DeleteSidecar(key, ProgressUtility.FutureSuffix);
        foreach (var storage in _externalStorages)
        {
            storage.Remove(key + ProgressUtility.FutureSuffix);
        }
    }

    private void DeleteSavesFutureWhenLast()
    {
        if (!HasOtherFutureSidecar() && _localStorage.HasSidecar(PersistentData.Key, ProgressUtility.FutureSuffix))
        {
            DeleteFutureSidecar(PersistentData.Key);
        }
    }

    private bool HasOtherFutureSidecar()
    {
        // Left out of the search, as otherwise the "Saves" sidecar would count as a reason to keep
        // itself.
        const string savesFuture = PersistentData.Key + ProgressUtility.FutureSuffix;
        foreach (var pair in _localStorage.Enumerate())
        {
            if (pair.Key.EndsWith(ProgressUtility.FutureSuffix, StringComparison.Ordinal) && pair.Key != savesFuture)
            {
                return true;
            }
        }

        return false;
    }
}
