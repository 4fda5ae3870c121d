using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Bench.Common;
using Engine.Core;
using Game.Configs;
using Game.Testing;
using Newtonsoft.Json;
using Veltaro.AppCallbacks;
using Veltaro.Auth;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;
using Veltaro.Time;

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

    private readonly string _root;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container;
    private readonly ProgressManager _manager;
    private readonly LocalProgressStorage _storage;
    private readonly BenchRecord[] _records = new BenchRecord[Keys];
    private readonly ProgressKey[] _keys = new ProgressKey[Keys];
    private readonly CountingFileSystem _files = new();
    private readonly Formatting _baselineFormatting;
    private int _frame = 1;

    public SaveFrameBench(bool sealedFiles, bool background)
    {
        _root = Path.Combine(Path.GetTempPath(), "save-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60),
            HeadlessHost.DefaultOptions with { DataDirectory = _root, Version = "1.4.0" });
        _container = new DiContainer();
        _container.Bind<IConfigProvider>().FromInstance(new BenchConfigs(new ProgressConfig { EncryptSaveFiles = sealedFiles }));
        _container.Bind<IProgressFileSystem>().FromInstance(_files);
        _container.Bind<IAuthManager>().FromInstance(new ManualAuthManager());
        _container.Bind<ITimeManager>().FromInstance(new Game.Testing.ManualTimeManager());
        _container.Bind<IAppCallbacksProvider>().FromInstance(new AppCallbacksProvider());

        // The converters the game's composition gives the save serializer.
        _container.Bind<ITypeMappings>().To<TypeMappings>();
        foreach (var converter in ConfigBindings.ConverterTypes)
        {
            _container.Bind<JsonConverter>().To(converter);
        }

        _baselineFormatting = new ProgressSerializer([]).Settings.Formatting; // the build's own: indented in development builds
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

    /// <summary>Each step of one record's commit as a variant of its own, to be run interleaved.</summary>
    public BenchVariant[] ProfileSteps()
    {
        var serializer = _container.Resolve<IProgressSerializer>();
        var record = _records[0];
        var text = serializer.Serialize(serializer.Tokenize(record));
        var token = serializer.Tokenize(record);
        var cipher = ProgressFileCipher.Current;
        var formatting = _baselineFormatting;
        var utf8 = new Utf8Buffer();
        var sealedUtf8 = new Utf8Buffer();
        serializer.TrySerializeRoot(record, null, "1.4.0", utf8);
        var sink = 0;
        return
        [
            new BenchVariant("JsonConvert", () => sink += JsonConvert.SerializeObject(record, formatting).Length),
            new BenchVariant("tokenize", () => sink += serializer.Tokenize(record).HasValues ? 1 : 0),
            new BenchVariant("serialize token", () => sink += serializer.Serialize(token).Length),
            new BenchVariant("tokenize + serialize", () => sink += serializer.Serialize(serializer.Tokenize(record)).Length),
            new BenchVariant("straight to text", () => sink += serializer.TrySerializeRoot(record, null, "1.4.0", out var root) ? root!.Length : 0),
            new BenchVariant("straight to UTF-8", () =>
            {
                utf8.Clear();
                sink += serializer.TrySerializeRoot(record, null, "1.4.0", utf8) ? utf8.Length : 0;
            }),
            new BenchVariant("seal", () => sink += cipher.Protect(_keys[0].Value, text).Length),
            new BenchVariant("seal UTF-8", () =>
            {
                sealedUtf8.Clear();
                cipher.Protect(_keys[0].Value, utf8.WrittenSpan, sealedUtf8);
                sink += sealedUtf8.Length;
            }),
        ];
    }

    /// <summary>One whole save frame: the records changed, committed and handed to the storage.</summary>
    public void Frame()
    {
        Frame(_frame++, out _, out _, out _);
    }

    /// <summary>The baseline: the same records written by <see cref="JsonConvert"/> with default settings, as one frame.</summary>
    public int JsonConvertFrame()
    {
        var length = 0;
        for (var k = 0; k < Keys; k++)
        {
            _records[k].Revision = _frame;
            length += JsonConvert.SerializeObject(_records[k], _baselineFormatting).Length;
        }

        _frame++;
        return length;
    }

    /// <summary>Finishes the background writes still queued.</summary>
    public void Flush() => _storage.Push();

    public void Dispose()
    {
        _storage.Push();
        _container.Dispose();
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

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
