/*
 * Groups the files of a content folder by top-level folder, zips each group in memory, and writes
 * the archives, then a catalogue and its hash. Pack does the grouping and builds the entries; Zip
 * makes one archive's bytes and SafeName its file name. Groups and files are sorted because the
 * order of a directory listing is not guaranteed and would change the hashes.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;

namespace Veltaro.Addressables;

/// <summary>
/// Packs a content folder into bundles and a catalogue for the content server: one zip bundle per top-level
/// folder ("configs.bundle"), files at the top into "root.bundle". Each asset's key is its path without the
/// extension, and its bare file name is a label, so keys resolve as they do over the folder.
/// </summary>
public static class ContentPacker
{
    // Fixed entry times keep the archives, and so their hashes, the same for the same files.
    private static readonly DateTimeOffset _entryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Writes the bundles, "catalog.json" and "catalog.hash" into <paramref name="output"/>; answers the catalogue.</summary>
    public static ContentCatalog Pack(string contentRoot, string output, string version = "")
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(output);
        var root = Path.GetFullPath(contentRoot);
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException("The content folder does not exist: " + root);
        }

        Directory.CreateDirectory(output);
        var groups = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // Forward slashes are needed: this path becomes the zip entry name and the InternalId,
            // and ContentPaths.Below refuses backslashes.
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var slash = relative.IndexOf('/', StringComparison.Ordinal);
            // "configs/ui/a.json" goes to "configs" and "a.json" to "root", which a folder named
            // "root" would share.
            var group = slash < 0 ? "root" : relative[..slash];
            if (!groups.TryGetValue(group, out var list))
            {
                list = new List<string>();
                groups[group] = list;
            }

            list.Add(relative);
        }

        var catalog = new ContentCatalog { Version = version };
        foreach (var (group, members) in groups)
        {
            var bundle = new CatalogBundle { Name = SafeName(group) + ".bundle" };
            var bytes = Zip(root, members);
            File.WriteAllBytes(Path.Combine(output, bundle.Name), bytes);
            // Taken over the very bytes written above, since a bundle is read only when its hash
            // matches the catalogue.
            bundle.Sha256 = Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant();
            bundle.Size = bytes.LongLength;
            catalog.Bundles.Add(bundle);
            foreach (var relative in members)
            {
                // Cuts only the last extension: "configs/a.b.json" loses 5 characters and becomes
                // "configs/a.b". A name without one stays whole.
                var address = relative[..^Path.GetExtension(relative).Length];
                var name = Path.GetFileNameWithoutExtension(relative);
                // The Guid comes from the address alone, so it survives a change of content but
                // not a move or rename. ResourceType stays empty, which lets any requested type
                // match.
                var entry = new CatalogEntry
                {
                    Key = address,
                    Guid = new Guid(MD5.HashData(Encoding.UTF8.GetBytes(address))).ToString("N"),
                    InternalId = relative,
                    Bundle = bundle.Name,
                };
                // A top-level file's name already equals its key, so it needs no label.
                if (!string.Equals(name, address, StringComparison.Ordinal))
                {
                    entry.Labels.Add(name);
                }

                catalog.Entries.Add(entry);
            }
        }

        // Written after the bundles it names. The same byte array is saved and hashed, so the hash
        // fits the file exactly.
        var json = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(catalog, Formatting.Indented));
        File.WriteAllBytes(Path.Combine(output, CatalogContentSystem.CatalogFileName), json);
        File.WriteAllText(
            Path.Combine(output, CatalogContentSystem.HashFileName),
            Convert.ToHexString(SHA256.HashData(json)).ToLowerInvariant());
        return catalog;
    }

    private static byte[] Zip(string root, List<string> members)
    {
        using var memory = new MemoryStream();
        // Disposing the archive writes the zip's central directory, so this block must end before
        // ToArray; leaveOpen keeps the stream usable.
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var relative in members)
            {
                var entry = archive.CreateEntry(relative, CompressionLevel.Optimal);
                // Must come before Open: in Create mode an entry's time cannot change once it has
                // been opened for writing.
                entry.LastWriteTime = _entryTime;
                using var target = entry.Open();
                using var source = File.OpenRead(Path.Combine(root, relative));
                source.CopyTo(target);
            }
        }

        return memory.ToArray();
    }

    /// <summary>
    /// Each other character becomes one '_', so "ui &amp; fx" gives "ui___fx". Only the bundle's
    /// file name changes; keys and paths keep the folder's own name.
    /// </summary>
    private static string SafeName(string group)
    {
        var builder = new StringBuilder(group.Length);
        foreach (var c in group)
        {
            builder.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }

        return builder.ToString();
    }
}
