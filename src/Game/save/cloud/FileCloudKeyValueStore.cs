/*
 * Keeps the cloud's key-value pairs in memory and mirrors them to one JSON file. The constructor
 * loads that file, reads and edits then touch only the list, and Synchronize writes the whole list
 * within the call, leaving just the report for a later frame. Load accepts all of the file's pairs
 * or none, and hands a damaged file to KeepAside. If that file cannot be moved away, _keepOffDisk
 * blocks writing for the life of the instance.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Platform;
using Newtonsoft.Json;
using Veltaro.SaveProgress;

namespace Veltaro.CloudSaveProgress;

/// <summary>
/// A desktop stand-in for the cloud key-value store: the pairs live in one JSON file of their own folder, written
/// at each synchronisation, which reports its end on a later frame. A file that cannot be read is kept beside it
/// (NAME.damaged, …), logged, and the store starts empty. Tests may fail, delay or drop a report.
/// </summary>
public sealed class FileCloudKeyValueStore : ICloudKeyValueStore
{
    public const string FileName = "cloud-store.json";

    private readonly string _path;
    /// <summary>
    /// Throws on invalid bytes, so Load treats them as damage; the default decoder would quietly
    /// replace them and alter saved text.
    /// </summary>
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// A list rather than a dictionary, so that pairs keep their order in GetAll and in the file;
    /// lookups scan it from the start.
    /// </summary>
    private readonly List<KeyValuePair<string, string>> _pairs = new();
    /// <summary>
    /// Set when a damaged file could not be moved aside. Synchronize then skips Write, which would
    /// replace that file.
    /// </summary>
    private bool _keepOffDisk;

    /// <param name="folder">A folder outside every save folder.</param>
    public FileCloudKeyValueStore(string folder)
    {
        _path = Path.Combine(folder, FileName);
        Load();
    }

    public event Action<CloudSyncResult>? SynchronizationCompleted;

    /// <summary>Frames until a synchronisation reports its end.</summary>
    public int ReportDelayFrames { get; set; } = 1;

    /// <summary>The next synchronisations to report failure.</summary>
    public int FailNext { get; set; }

    /// <summary>The next synchronisations that never report.</summary>
    public int DropNext { get; set; }

    /// <summary>Synchronisations started so far.</summary>
    public int SyncCount { get; private set; }

    public bool HasKey(string key) => IndexOf(key) >= 0;

    public string? GetString(string key)
    {
        var index = IndexOf(key);
        return index >= 0 ? _pairs[index].Value : null;
    }

    public void SetString(string key, string value)
    {
        var index = IndexOf(key);
        if (index >= 0)
        {
            // Replaced in place, so an updated key keeps its position.
            _pairs[index] = new KeyValuePair<string, string>(key, value);
        }
        else
        {
            _pairs.Add(new KeyValuePair<string, string>(key, value));
        }
    }

    public void DeleteKey(string key)
    {
        var index = IndexOf(key);
        if (index >= 0)
        {
            _pairs.RemoveAt(index);
        }
    }

    public IReadOnlyList<KeyValuePair<string, string>> GetAll() => _pairs.ToArray();

    public void Synchronize(Action<CloudSyncResult> onComplete)
    {
        SyncCount++;
        var success = true;
        // A failed synchronisation writes nothing, but the edits stay in the list and go out with
        // the next one that succeeds. Math.Max keeps FailNext at zero when _keepOffDisk alone
        // caused the failure.
        if (FailNext > 0 || _keepOffDisk)
        {
            FailNext = Math.Max(0, FailNext - 1);
            success = false;
        }
        else
        {
            Write();
        }

        // Checked after the write, so a dropped report may belong to pairs that did reach the
        // disk. One call can use up both a FailNext and a DropNext.
        if (DropNext > 0)
        {
            DropNext--;
            return;
        }

        _ = ReportLater(onComplete, new CloudSyncResult(success));
    }

    /// <summary>
    /// The result is fixed before the delay, so later edits do not change it. The caller's callback
    /// runs before the event, and a negative delay counts as zero frames.
    /// </summary>
    private async Task ReportLater(Action<CloudSyncResult> onComplete, CloudSyncResult result)
    {
        await Awaitables.DelayFrame(Math.Max(0, ReportDelayFrames));
        onComplete(result);
        SynchronizationCompleted?.Invoke(result);
    }

    private void Load()
    {
        DamagedFiles.DeleteTemporaries(_path);
        // File.Exists is false for a folder, so without this check the path would pass for a store
        // not yet written, and the move in Write would fail.
        if (Directory.Exists(_path))
        {
            KeepAside("a folder stands in its place");
            return;
        }

        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            var text = _strictUtf8.GetString(File.ReadAllBytes(_path));
            var stored = JsonConvert.DeserializeObject<List<KeyValuePair<string, string>>>(text);
            if (stored is null)
            {
                // Every write holds at least "[]": an empty file or "null" is a torn write.
                KeepAside("it holds no list");
                return;
            }

            // All pairs are checked before any is added, so one bad pair, such as a null Value,
            // leaves the list empty instead of half filled.
            foreach (var pair in stored)
            {
                if (pair.Key is null || pair.Value is null)
                {
                    KeepAside("a pair lacks its key or value");
                    return;
                }
            }

            _pairs.AddRange(stored);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            KeepAside(e.Message);
        }
    }

    private void KeepAside(string reason)
    {
        try
        {
            var kept = DamagedFiles.KeepAside(_path);
            SaveLog.Error("The cloud stand-in file '" + _path + "' is damaged (" + reason + "); it is kept as '" + kept + "' and the cloud starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The damaged file is still at _path, so it must not be overwritten.
            _keepOffDisk = true;
            SaveLog.Error("The cloud stand-in file '" + _path + "' is damaged (" + reason + ") and could not be kept aside (" + e.Message
                + "); the cloud starts empty and every synchronisation fails this run.");
        }
    }

    private void Write()
    {
        var folder = Path.GetDirectoryName(_path);
        // A bare file name has an empty folder part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // The text goes to a temporary file first, so a write that fails halfway leaves the
        // previous store file intact. The catch removes the partial file and passes the error on
        // to Synchronize's caller.
        var temp = DamagedFiles.TemporaryPath(_path);
        try
        {
            File.WriteAllText(temp, JsonConvert.SerializeObject(_pairs));
            File.Move(temp, _path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    private int IndexOf(string key)
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            // Ordinal comparison makes keys case-sensitive: "Saves" and "saves" are two entries.
            if (string.Equals(_pairs[i].Key, key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
