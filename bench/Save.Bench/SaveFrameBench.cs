using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using Engine.Core;
using Game.Configs;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Save.Bench;

/// <summary>
/// One save frame as the game runs it: 10 records of about 20 KB are changed and marked dirty, the progress
/// manager's late update stages and commits them (with the "Saves" record), and the local storage's late update
/// writes the batch (atomic replace, flushed to the device), plain or sealed, on the main thread or handed to the
/// background writer. The save serializer has the converters of the game's composition.
/// </summary>
public sealed class SaveFrameBench : IDisposable
{
    public const int Keys = 10;

    private static readonly TimeSpan _frameBudget = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private readonly string _root;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container;
    private readonly ProgressManager _manager;
    private readonly LocalProgressStorage _storage;
    private readonly BenchRecord[] _records = new BenchRecord[Keys];
    private readonly ProgressKey[] _keys = new ProgressKey[Keys];
    private readonly CountingFileSystem _files = new();
    private readonly ManualResetEventSlim _pace = new(false);

    public SaveFrameBench(bool sealedFiles, bool background)
    {
        _root = Path.Combine(Path.GetTempPath(), "save-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60),
            HeadlessHost.DefaultOptions with { DataDirectory = _root, Version = "1.4.0" });
        _container = new DiContainer();
        _container.Bind<IConfigProvider>().FromInstance(new BenchConfigs(new ProgressConfig { EncryptSaveFiles = sealedFiles }));
        _container.Bind<IProgressFileSystem>().FromInstance(_files);

        // The converters the game's composition gives the save serializer.
        _container.Bind<ITypeMappings>().To<TypeMappings>();
        foreach (var converter in ConfigBindings.ConverterTypes)
        {
            _container.Bind<JsonConverter>().To(converter);
        }

        _container.Bind<ProgressStorageOptions>().FromInstance(new ProgressStorageOptions(_root) { WriteInBackground = background });
        var task = new InitializeProgressTask();
        _container.Inject(task);
        task.Bind();
        task.Execute().GetAwaiter().GetResult();
        _manager = _container.Resolve<ProgressManager>();
        _storage = _container.Resolve<LocalProgressStorage>();

        for (var k = 0; k < Keys; k++)
        {
            _keys[k] = new ProgressKey("Manager" + k.ToString(CultureInfo.InvariantCulture));
            var record = _manager.GetOrCreateValue<BenchRecord>(_keys[k]);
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

        Frame(0, out _, out _, out _);
        _storage.Push();
        TextLength = _storage.TryGetValue(_keys[0].Value, out var text) ? text!.Length : 0;
    }

    /// <summary>Characters of one committed record.</summary>
    public int TextLength { get; }

    /// <summary>Time (ms) and main-thread bytes of each step of one record's commit, averaged over many runs.</summary>
    public void Profile(Action<string, double, long> report, int runs)
    {
        var serializer = _container.Resolve<IProgressSerializer>();
        var record = _records[0];
        var text = serializer.Serialize(serializer.Tokenize(record));
        var cipher = ProgressFileCipher.Current;
        Measure("tokenize", () => serializer.Tokenize(record));
        var token = serializer.Tokenize(record);
        Measure("serialize token", () => serializer.Serialize(token));
        Measure("tokenize + serialize", () => serializer.Serialize(serializer.Tokenize(record)));
        Measure("straight to text", () => serializer.TrySerializeRoot(record, null, "1.4.0", out var root) ? root! : throw new InvalidOperationException("refused"));
        Measure("seal", () => cipher.Protect(_keys[0].Value, text));

        void Measure(string name, Func<object> step)
        {
            for (var i = 0; i < 20; i++)
            {
                step();
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < runs; i++)
            {
                step();
            }

            report(name, Stopwatch.GetElapsedTime(start).TotalMilliseconds / runs, (GC.GetAllocatedBytesForCurrentThread() - bytes) / runs);
        }
    }

    /// <summary>Runs frames at 60 per second and reports their figures.</summary>
    public BenchResult Run(int warmup, int frames)
    {
        for (var f = 0; f < warmup; f++)
        {
            Frame(f, out _, out _, out _);
        }

        _storage.Push();
        var times = new double[frames];
        var commitTimes = new double[frames];
        var storageTimes = new double[frames];
        long commitBytes = 0;
        var writtenBefore = _files.Written;
        var gen0Before = GC.CollectionCount(0);
        var processBefore = GC.GetTotalAllocatedBytes(precise: false);
        var mainBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame(warmup + f, out var commit, out var storage, out var bytes);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            commitTimes[f] = commit;
            storageTimes[f] = storage;
            commitBytes += bytes;

            // Frames come at 60 per second, as in the game; the wait is not measured.
            var rest = _frameBudget - Stopwatch.GetElapsedTime(start);
            if (rest > TimeSpan.Zero)
            {
                _pace.Wait(rest);
            }
        }

        var mainBytes = (GC.GetAllocatedBytesForCurrentThread() - mainBefore) / frames;
        _storage.Push();
        var processBytes = (GC.GetTotalAllocatedBytes(precise: false) - processBefore) / frames;
        var gen0 = GC.CollectionCount(0) - gen0Before;
        var writes = (double)(_files.Written - writtenBefore) / frames;
        Array.Sort(times);
        Array.Sort(commitTimes);
        Array.Sort(storageTimes);
        return new BenchResult(Percentile(times, 0.5), Percentile(times, 0.99), times[^1],
            Percentile(commitTimes, 0.5), Percentile(commitTimes, 0.99),
            Percentile(storageTimes, 0.5), Percentile(storageTimes, 0.99),
            mainBytes, commitBytes / frames, processBytes, writes, gen0);
    }

    public void Dispose()
    {
        _storage.Push();
        _container.Dispose();
        _host.Dispose();
        _pace.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private static double Percentile(double[] sorted, double p) => sorted[(int)Math.Ceiling(sorted.Length * p) - 1];

    private void Frame(int frame, out double commitMs, out double storageMs, out long commitBytes)
    {
        for (var k = 0; k < Keys; k++)
        {
            _records[k].Revision = frame;
            _manager.SetDirty(_keys[k]);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        _manager.OnLateUpdate();
        var committed = Stopwatch.GetTimestamp();
        commitBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        _storage.OnLateUpdate();
        commitMs = Stopwatch.GetElapsedTime(start, committed).TotalMilliseconds;
        storageMs = Stopwatch.GetElapsedTime(committed).TotalMilliseconds;
    }
}
