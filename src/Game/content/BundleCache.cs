using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Veltaro.Addressables;

/// <summary>
/// Downloaded bundles in their own folder under the persistent data folder. An archive is stored only when its
/// bytes match the catalogue's SHA-256, and checked again each time it is opened, so a file changed on disk is
/// never read.
/// </summary>
public sealed class BundleCache
{
    /// <summary>The cache folder's name under the persistent data folder.</summary>
    public const string FolderName = "BundleCache";

    private const string OpenFolderName = "open";
    private readonly object _gate = new();

    public BundleCache(string persistentDataPath)
    {
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        Folder = Path.Combine(Path.GetFullPath(persistentDataPath), FolderName);
    }

    /// <summary>The cache folder.</summary>
    public string Folder { get; }

    /// <summary>The cache can be used; a folder on disk always can.</summary>
    public bool IsReady => true;

    /// <summary>True when the archive of <paramref name="bundle"/> is on disk (it is checked when opened).</summary>
    public bool Contains(CatalogBundle bundle) => File.Exists(ArchivePath(bundle));

    /// <summary>Stores the downloaded archive of <paramref name="bundle"/>.</summary>
    /// <exception cref="ContentOperationException">The bytes do not match the catalogue's SHA-256.</exception>
    public void Store(CatalogBundle bundle, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!Matches(bundle, SHA256.HashData(bytes)))
        {
            throw new ContentOperationException("Bundle '" + bundle.Name + "' does not match its SHA-256 in the catalogue; it was refused");
        }

        var path = ArchivePath(bundle);
        Directory.CreateDirectory(Folder);
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Checks the stored archive and unpacks it; answers the folder its files are in.</summary>
    /// <exception cref="ContentOperationException">The archive is missing, changed or broken; a changed one is deleted.</exception>
    public string Open(CatalogBundle bundle)
    {
        var path = ArchivePath(bundle);
        lock (_gate)
        {
            byte[] hash;
            try
            {
                using var stream = File.OpenRead(path);
                hash = SHA256.HashData(stream);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                throw new ContentOperationException("Bundle '" + bundle.Name + "' is not in the cache", 0, exception);
            }

            if (!Matches(bundle, hash))
            {
                TryDelete(path);
                throw new ContentOperationException("Bundle '" + bundle.Name + "' in the cache does not match its SHA-256; it was refused");
            }

            var target = Path.Combine(Folder, OpenFolderName, bundle.Sha256.ToLowerInvariant());
            try
            {
                if (Directory.Exists(target))
                {
                    Directory.Delete(target, recursive: true);
                }

                // The extractor refuses entries that would land outside the target.
                ZipFile.ExtractToDirectory(path, target);
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                throw new ContentOperationException("Bundle '" + bundle.Name + "' could not be unpacked: " + exception.Message, 0, exception);
            }

            return target;
        }
    }

    /// <summary>Deletes every cached bundle.</summary>
    public void ClearAll()
    {
        lock (_gate)
        {
            if (Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }
        }
    }

    /// <summary>Deletes the cached archives that none of <paramref name="keep"/> names.</summary>
    public void Clean(IEnumerable<CatalogBundle> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        var kept = new HashSet<string>(StringComparer.Ordinal);
        var keptOpen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var bundle in keep)
        {
            kept.Add(ArchivePath(bundle));
            keptOpen.Add(Path.Combine(Folder, OpenFolderName, bundle.Sha256.ToLowerInvariant()));
        }

        lock (_gate)
        {
            if (!Directory.Exists(Folder))
            {
                return;
            }

            foreach (var file in Directory.GetFiles(Folder))
            {
                if (!kept.Contains(Path.GetFullPath(file)))
                {
                    TryDelete(file);
                }
            }

            var open = Path.Combine(Folder, OpenFolderName);
            if (Directory.Exists(open))
            {
                foreach (var folder in Directory.GetDirectories(open))
                {
                    if (!keptOpen.Contains(Path.GetFullPath(folder)))
                    {
                        Directory.Delete(folder, recursive: true);
                    }
                }
            }
        }
    }

    private static bool Matches(CatalogBundle bundle, byte[] hash) =>
        string.Equals(Convert.ToHexString(hash), bundle.Sha256, StringComparison.OrdinalIgnoreCase);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next open checks it again.
        }
    }

    private string ArchivePath(CatalogBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        if (!ContentPaths.IsPlainName(bundle.Name) || !ContentPaths.IsSha256(bundle.Sha256))
        {
            throw new ContentOperationException("Refused bundle name '" + bundle.Name + "'");
        }

        return Path.Combine(Folder, bundle.Sha256.ToLowerInvariant() + "_" + bundle.Name);
    }
}
