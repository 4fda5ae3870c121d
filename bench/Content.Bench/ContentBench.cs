using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Preferences;
using Game.Services.Network;
using Game.Testing;
using Ostrell.AddressablesManager;
using Ostrell.AddressablesManager.DownloadHandler.Default;
using Veltaro.Addressables;

namespace Content.Bench;

/// <summary>
/// The content package as the composition root builds it, over a catalogue and bundle that an earlier run left on
/// the device: nothing is downloaded, every load reads the local bundle cache.
/// </summary>
internal sealed class ContentBench : IDisposable
{
    public const int AssetCount = 200;
    public const int AssetBytes = 64;

    private readonly string _folder;
    private readonly HttpWebClient _web = new();
    private readonly BenchContentLoop _loop = new();
    private readonly List<IAssetKey?> _keys = new();
    private readonly string[] _files = new string[AssetCount];
    private AddressablesLoader _loader = null!;
    private AssetLoadRequest<string>? _held;

    private ContentBench(string folder)
    {
        _folder = folder;
    }

    public static ContentBench Create()
    {
        var bench = new ContentBench(Path.Combine(Path.GetTempPath(), "content-bench-" + Guid.NewGuid().ToString("N")));
        bench.Build();
        return bench;
    }

    /// <summary>Baseline: the same files read straight from disk.</summary>
    public int ReadFilesFrame()
    {
        var chars = 0;
        foreach (var file in _files)
        {
            chars += File.ReadAllText(file).Length;
        }

        return chars;
    }

    /// <summary>All assets requested together, waited for, then released, so the next frame loads them again.</summary>
    public int LoadAllFrame()
    {
        var collection = _loader.LoadAssetsAsync<string>(_keys);
        while (!collection.IsLoaded)
        {
            if (!_loop.Pump())
            {
                throw new InvalidOperationException("The loads stopped without finishing.");
            }
        }

        var count = collection.LoadRequests.Count;
        collection.Dispose();
        _loop.Pump();
        return count;
    }

    public int ReadOneFileFrame() => File.ReadAllText(_files[0]).Length;

    /// <summary>An immediate load of an asset another request keeps loaded, and its release.</summary>
    public int LoadImmediateFrame()
    {
        var text = _loader.LoadImmediate<string>(_keys[0], out var request);
        request!.Dispose();
        return text!.Length;
    }

    public void Dispose()
    {
        _held?.Dispose();
        _web.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Build()
    {
        var remote = Path.Combine(_folder, "remote");
        var builtIn = Path.Combine(_folder, "built-in");
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(Path.Combine(remote, "items"));
        Directory.CreateDirectory(builtIn);
        for (var i = 0; i < AssetCount; i++)
        {
            var name = "item" + i.ToString("000", CultureInfo.InvariantCulture);
            _files[i] = Path.Combine(remote, "items", name + ".txt");
            File.WriteAllText(_files[i], name.PadRight(AssetBytes, '.'));
            _keys.Add(new BenchKey("items/" + name));
        }

        // What an earlier run downloaded: the catalogue and its hash in the content folder, the bundle in its cache.
        var packed = Path.Combine(_folder, "packed");
        var catalog = ContentPacker.Pack(remote, packed, "1");
        var catalogFolder = Path.Combine(data, CatalogContentSystem.FolderName);
        Directory.CreateDirectory(catalogFolder);
        File.Copy(Path.Combine(packed, CatalogContentSystem.CatalogFileName), Path.Combine(catalogFolder, CatalogContentSystem.CatalogFileName));
        File.Copy(Path.Combine(packed, CatalogContentSystem.HashFileName), Path.Combine(catalogFolder, CatalogContentSystem.HashFileName));

        var reader = new TextReader();
        var content = new CatalogContentSystem(
            new ContentSettings { RemoteRoot = "https://cdn.invalid/content" }, _web, new FolderContentSystem(builtIn, [reader]), [reader], data);
        foreach (var bundle in catalog.Bundles)
        {
            content.Bundles.Store(bundle, File.ReadAllBytes(Path.Combine(packed, bundle.Name)));
        }

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_loop);
        Wait(content.InitializeAsync());
        var errors = new ErrorsHandler(new DebugErrorReporter(null));
        // The same version as the run that stored the cache, or the service would clear it.
        var preferences = new MemoryPreferencesStore();
        preferences.SetString(AddressablesService.SavedVersionKey, "1.0.0");
        var service = new AddressablesService(
            content, null, _web, preferences, "1.0.0", errors, () => false, () => _loop.NextFrame());
        var downloader = new AddressablesDownloader(new DefaultDownloadHandler(content, _loop), errors, service, content, new ManualConnection(), _loop);
        _loader = new AddressablesLoader(new AddressablesDownloaderWithPopup(downloader), service, content, _loop);
        Wait(service.UpdateCatalogsAsync());
        if (content.Catalog is null || content.GetDownloadSize(_keys[0]!.RuntimeKey) != 0)
        {
            throw new InvalidOperationException("The stored catalogue and bundle were not taken up.");
        }

        // Keeps the first asset loaded for the immediate loads.
        _held = _loader.LoadAssetAsync<string>(_keys[0]);
        while (!_held.IsLoaded)
        {
            _loop.Pump();
        }

        _ = previous;
    }

    private void Wait(Task task)
    {
        for (var i = 0; i < 10_000 && !task.IsCompleted; i++)
        {
            _loop.Pump();
        }

        task.GetAwaiter().GetResult();
    }
}
