using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;

namespace Veltaro.Addressables;

/// <summary>
/// A content system over a folder: every file is an asset whose address is its path below the folder without the
/// extension ("configs/ConfigCollection") and also its bare file name ("ConfigCollection"). Files become objects
/// through the registered readers. Keys are looked up in the folder's index, never joined into paths.
/// </summary>
public sealed class FolderContentSystem : IContentSystem
{
    private readonly string _root;
    private readonly IReadOnlyList<IAssetReader> _readers;
    private Dictionary<string, List<IResourceLocation>>? _index;

    public FolderContentSystem(string root, IEnumerable<IAssetReader> readers)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(readers);
        _root = Path.GetFullPath(root);
        _readers = new List<IAssetReader>(readers);
    }

    /// <summary>The full path of the folder.</summary>
    public string Root => _root;

    /// <summary>The packaged read-only content folder beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <inheritdoc />
    public Task<IList<IResourceLocation>> LoadResourceLocations(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var text = key is AssetReference reference ? reference.RuntimeKey : key.ToString() ?? string.Empty;
        IList<IResourceLocation> found = GetIndex().TryGetValue(text, out var locations)
            ? locations.ToArray()
            : Array.Empty<IResourceLocation>();
        return Task.FromResult(found);
    }

    /// <inheritdoc />
    public ContentHandle LoadAsset(Type type, IResourceLocation location)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(location);
        var reader = FindReader(type);
        if (reader is null)
        {
            return ContentHandle.FromException(new InvalidOperationException(
                "No reader makes assets of type '" + type.FullName + "' (asset '" + location.PrimaryKey + "')."));
        }

        try
        {
            return ContentHandle.FromResult(reader.Read(location.InternalId, type));
        }
        catch (Exception exception)
        {
            // A broken asset fails its own request, as a remote content system would.
            return ContentHandle.FromException(exception);
        }
    }

    /// <inheritdoc />
    public void Release(ContentHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        handle.IsReleased = true;
    }

    private IAssetReader? FindReader(Type type)
    {
        foreach (var reader in _readers)
        {
            if (reader.CanRead(type))
            {
                return reader;
            }
        }

        return null;
    }

    private Dictionary<string, List<IResourceLocation>> GetIndex()
    {
        if (_index != null)
        {
            return _index;
        }

        var index = new Dictionary<string, List<IResourceLocation>>(StringComparer.Ordinal);
        if (Directory.Exists(_root))
        {
            var files = Directory.GetFiles(_root, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var relative = Path.GetRelativePath(_root, file).Replace('\\', '/');
                var extension = Path.GetExtension(relative);
                var address = relative[..^extension.Length];
                Add(index, address, address, file);
                var name = Path.GetFileNameWithoutExtension(file);
                if (!string.Equals(name, address, StringComparison.Ordinal))
                {
                    Add(index, name, address, file);
                }
            }
        }

        _index = index;
        return index;
    }

    private static void Add(Dictionary<string, List<IResourceLocation>> index, string key, string address, string path)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = new List<IResourceLocation>();
            index[key] = list;
        }

        // Found by its bare name, the location still names the asset by its address.
        list.Add(new ResourceLocation(address, path));
    }
}
