using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using Newtonsoft.Json;
using Veltaro.Auth;
using Veltaro.SaveProgress;

namespace Save.Bench;

/// <summary>
/// One save frame: 10 dirty records of about 20 KB are staged and serialised by the save serialiser, handed to the local storage and written by
/// its late update (atomic replace, flushed to the device), plain or sealed, on the main thread or handed to the
/// background writer.
/// </summary>
public sealed class SaveFrameBench : IDisposable
{
    public const int Keys = 10;

    private static readonly TimeSpan FrameBudget = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private readonly string _root;
    private readonly BenchRecord[] _records = new BenchRecord[Keys];
    private readonly string[] _keys = new string[Keys];
    private readonly ProgressSerializer _serializer = new(Array.Empty<JsonConverter>());
    private readonly LocalProgressStorage _storage;

    private readonly string[] _texts = new string[Keys];
    private readonly CountingFileSystem _files = new();
    private readonly ManualResetEventSlim _pace = new(false);
    private long _storageTicks;
    private long _storageBytes;

    public SaveFrameBench(bool sealedFiles, bool background)
    {
        _root = Path.Combine(Path.GetTempPath(), "save-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        ProgressFileCipher.Current = new ProgressFileCipher(new InstallationSecretFile(Path.Combine(_root, "bench.secret")));
        _storage = new LocalProgressStorage(new BenchConfigs(new ProgressConfig { EncryptSaveFiles = sealedFiles }),
            new LocalAuthManager(), new ProgressStorageOptions(_root) { WriteInBackground = background }, _files);
        _storage.Initialize().GetAwaiter().GetResult();

        for (var k = 0; k < Keys; k++)
        {
            _keys[k] = "Manager" + k.ToString(CultureInfo.InvariantCulture);
            var record = new BenchRecord();
            for (var i = 0; i < 260; i++)
            {
                record.Items.Add(new BenchItem
                {
                    Id = "item-" + i.ToString("D4", CultureInfo.InvariantCulture),
                    Count = i * 7,
                    Name = "Reward " + i.ToString(CultureInfo.InvariantCulture),
                    Slots = [i, i + 1, i + 2, i + 3, i + 4],
                });
            }

            _records[k] = record;
        }

        TextLength = Serialize(_records[0]).Length;
    }

    /// <summary>Characters of one serialised record.</summary>
    public int TextLength { get; }

    /// <summary>
    /// Runs frames and reports per-frame times in ms (whole frame, and the storage's share: hand-over plus the
    /// late-update write) and bytes allocated per frame.
    /// </summary>
    public BenchResult Run(int warmup, int frames)
    {
        for (var f = 0; f < warmup; f++)
        {
            Frame(f);
        }

        _storageBytes = 0;
        var times = new double[frames];
        var storageTimes = new double[frames];
        var writtenBefore = _files.Written;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame(warmup + f);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            storageTimes[f] = Stopwatch.GetElapsedTime(0, _storageTicks).TotalMilliseconds;

            // Frames come at 60 per second, as in the game; the wait is not measured.
            var rest = FrameBudget - Stopwatch.GetElapsedTime(start);
            if (rest > TimeSpan.Zero)
            {
                _pace.Wait(rest);
            }
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / frames;
        _storage.Push();
        var writes = (double)(_files.Written - writtenBefore) / frames;
        Array.Sort(times);
        Array.Sort(storageTimes);
        return new BenchResult(Percentile(times, 0.5), Percentile(times, 0.99), times[^1],
            Percentile(storageTimes, 0.5), Percentile(storageTimes, 0.99), bytes, _storageBytes / frames, writes);
    }

    private static double Percentile(double[] sorted, double p) => sorted[(int)Math.Ceiling(sorted.Length * p) - 1];

    public void Dispose()
    {
        _storage.Push();
        _storage.Dispose();
        _pace.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private void Frame(int frame)
    {
        for (var k = 0; k < Keys; k++)
        {
            var record = _records[k];
            record.Revision = frame;
            _texts[k] = Serialize(record);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var k = 0; k < Keys; k++)
        {
            _storage.SetValue(_keys[k], _texts[k]);
        }

        _storage.OnLateUpdate();
        _storageTicks = Stopwatch.GetTimestamp() - start;
        _storageBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    // As the progress manager does it: staged into the document as a token, then written to text.
    private string Serialize(BenchRecord record) => _serializer.Serialize(_serializer.Tokenize(record));
}
