using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Engine.Async;
using Newtonsoft.Json;

namespace Veltaro.CloudSaveProgress;

/// <summary>
/// A desktop stand-in for the cloud key-value store: the pairs live in one JSON file of their own folder, written
/// at each synchronisation, which reports its end on a later frame. Tests may fail, delay or drop a report.
/// </summary>
public sealed class FileCloudKeyValueStore : ICloudKeyValueStore
{
    public const string FileName = "cloud-store.json";

    private readonly string _path;
    private readonly List<KeyValuePair<string, string>> _pairs = new();

    /// <param name="folder">A folder outside every save folder.</param>
    public FileCloudKeyValueStore(string folder)
    {
        _path = Path.Combine(folder, FileName);
        if (File.Exists(_path))
        {
            var stored = JsonConvert.DeserializeObject<List<KeyValuePair<string, string>>>(File.ReadAllText(_path));
            if (stored != null)
            {
                _pairs.AddRange(stored);
            }
        }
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
        if (FailNext > 0)
        {
            FailNext--;
            success = false;
        }
        else
        {
            Write();
        }

        if (DropNext > 0)
        {
            DropNext--;
            return;
        }

        _ = ReportLater(onComplete, new CloudSyncResult(success));
    }

    private async Task ReportLater(Action<CloudSyncResult> onComplete, CloudSyncResult result)
    {
        await Awaitables.DelayFrame(Math.Max(0, ReportDelayFrames));
        onComplete(result);
        SynchronizationCompleted?.Invoke(result);
    }

    private void Write()
    {
        var folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temp = _path + ".tmp";
        File.WriteAllText(temp, JsonConvert.SerializeObject(_pairs));
        File.Move(temp, _path, overwrite: true);
    }

    private int IndexOf(string key)
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            if (string.Equals(_pairs[i].Key, key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
