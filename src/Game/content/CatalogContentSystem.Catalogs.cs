using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Tasks;
using Newtonsoft.Json;

namespace Veltaro.Addressables;

public sealed partial class CatalogContentSystem
{
    /// <summary>This content system's own folder under the persistent data folder (the downloaded catalogue).</summary>
    public const string FolderName = "ContentCatalog";

    /// <summary>The catalogue's file name on the server and in <see cref="FolderPath"/>.</summary>
    public const string CatalogFileName = "catalog.json";

    /// <summary>The file beside the catalogue holding its SHA-256 in hex.</summary>
    public const string HashFileName = "catalog.hash";

    /// <summary>The id of the one remote catalogue.</summary>
    public const string RemoteCatalogId = "remote";

    private string? _remoteHash;

    /// <summary>This content system's own folder.</summary>
    public string FolderPath { get; }

    /// <summary>The catalogue in use; null while only the built-in content is.</summary>
    public ContentCatalog? Catalog { get; private set; }

    /// <summary>The SHA-256 of <see cref="Catalog"/>; null without one.</summary>
    public string? CatalogHash { get; private set; }

    /// <summary>Takes up the catalogue downloaded by an earlier run, when it is still whole.</summary>
    public Task InitializeAsync()
    {
        var catalogPath = Path.Combine(FolderPath, CatalogFileName);
        var hashPath = Path.Combine(FolderPath, HashFileName);
        if (!File.Exists(catalogPath) || !File.Exists(hashPath))
        {
            return Task.CompletedTask;
        }

        try
        {
            var bytes = File.ReadAllBytes(catalogPath);
            var hash = File.ReadAllText(hashPath).Trim();
            if (string.Equals(Convert.ToHexString(SHA256.HashData(bytes)), hash, StringComparison.OrdinalIgnoreCase))
            {
                Activate(Parse(bytes), hash);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ContentOperationException)
        {
            // A stored catalogue that cannot be read stays on disk untouched; the built-in content is used until an update.
            Engine.Logging.EngineLog.Warning("[AddressablesManager] The stored catalogue could not be read: " + exception.Message);
        }

        return Task.CompletedTask;
    }

    /// <summary>Asks the remote root whether its catalogue differs from the one in use; the result is a list of catalogue ids.</summary>
    public ContentHandle CheckForCatalogUpdates()
    {
        var handle = new ContentHandle();
        _ = RunAsync(handle, async () =>
        {
            var hash = Encoding.UTF8.GetString(await FetchAsync(HashFileName)).Trim();
            if (!ContentPaths.IsSha256(hash))
            {
                throw new ContentOperationException("The remote catalogue hash is not a SHA-256");
            }

            _remoteHash = hash;
            IList<string> ids = string.Equals(hash, CatalogHash, StringComparison.OrdinalIgnoreCase)
                ? Array.Empty<string>()
                : [RemoteCatalogId];
            return ids;
        });
        return handle;
    }

    /// <summary>Downloads, checks and takes up the catalogues of <paramref name="ids"/>; the result is the list of ids updated.</summary>
    public ContentHandle UpdateCatalogs(IList<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var handle = new ContentHandle();
        _ = RunAsync(handle, async () =>
        {
            if (!ids.Contains(RemoteCatalogId))
            {
                return new List<string>();
            }

            var hash = _remoteHash ?? Encoding.UTF8.GetString(await FetchAsync(HashFileName)).Trim();
            var bytes = await FetchCachedAsync(CatalogFileName + "#" + hash, CatalogFileName);
            if (!string.Equals(Convert.ToHexString(SHA256.HashData(bytes)), hash, StringComparison.OrdinalIgnoreCase))
            {
                throw new ContentOperationException("The remote catalogue does not match its hash; it was refused");
            }

            var catalog = Parse(bytes);
            Store(bytes, hash);
            Activate(catalog, hash);
            return new List<string> { RemoteCatalogId };
        });
        return handle;
    }

    private static ContentCatalog Parse(byte[] bytes)
    {
        ContentCatalog? catalog;
        try
        {
            catalog = JsonConvert.DeserializeObject<ContentCatalog>(Encoding.UTF8.GetString(bytes));
        }
        catch (JsonException exception)
        {
            throw new ContentOperationException("The catalogue is not valid JSON: " + exception.Message, 0, exception);
        }

        if (catalog is null)
        {
            throw new ContentOperationException("The catalogue is empty");
        }

        var bundles = new HashSet<string>(StringComparer.Ordinal);
        foreach (var bundle in catalog.Bundles)
        {
            if (!ContentPaths.IsPlainName(bundle.Name) || !ContentPaths.IsSha256(bundle.Sha256) || bundle.Size < 0 || !bundles.Add(bundle.Name))
            {
                throw new ContentOperationException("The catalogue names a bad bundle '" + bundle.Name + "'");
            }
        }

        foreach (var entry in catalog.Entries)
        {
            if (string.IsNullOrEmpty(entry.Key) || !bundles.Contains(entry.Bundle) || !IsInsideBundle(entry.InternalId))
            {
                throw new ContentOperationException("The catalogue names a bad asset '" + entry.Key + "'");
            }
        }

        return catalog;
    }

    private static bool IsInsideBundle(string internalId)
    {
        try
        {
            ContentPaths.Below("/bundle", internalId);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private void Store(byte[] bytes, string hash)
    {
        Directory.CreateDirectory(FolderPath);
        WriteReplacing(Path.Combine(FolderPath, CatalogFileName), bytes);
        WriteReplacing(Path.Combine(FolderPath, HashFileName), Encoding.UTF8.GetBytes(hash));
    }

    private static void WriteReplacing(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    private void Activate(ContentCatalog catalog, string hash)
    {
        var bundles = new Dictionary<string, CatalogBundle>(StringComparer.Ordinal);
        foreach (var bundle in catalog.Bundles)
        {
            bundles[bundle.Name] = bundle;
        }

        var index = new Dictionary<string, List<CatalogLocation>>(StringComparer.Ordinal);
        foreach (var entry in catalog.Entries)
        {
            var bundle = bundles[entry.Bundle];
            AddLocation(index, entry.Key, entry, bundle);
            if (!string.IsNullOrEmpty(entry.Guid))
            {
                AddLocation(index, entry.Guid, entry, bundle);
            }

            foreach (var label in entry.Labels)
            {
                AddLocation(index, label, entry, bundle);
            }
        }

        lock (_gate)
        {
            _index = index;
            Catalog = catalog;
            CatalogHash = hash;
        }
    }

    private static void AddLocation(Dictionary<string, List<CatalogLocation>> index, string key, CatalogEntry entry, CatalogBundle bundle)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        if (!index.TryGetValue(key, out var list))
        {
            list = new List<CatalogLocation>();
            index[key] = list;
        }

        // Found by a GUID or a label, the location still names the asset by its address.
        list.Add(new CatalogLocation(entry.Key, entry.InternalId, entry, bundle));
    }

    private async Task RunAsync(ContentHandle handle, Func<Task<object?>> work)
    {
        try
        {
            handle.Complete(await work());
        }
        catch (Exception exception)
        {
            Failed(handle, exception);
        }
    }
}
