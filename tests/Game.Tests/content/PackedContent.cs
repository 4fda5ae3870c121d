/*
 * Prepares two content sources with overlapping addresses for tests of the catalog content system.
 * The constructor writes the built-in files, then packs a second folder as the remote build and
 * keeps its files in memory, ready to be served. Create builds a system over both, and Dispose
 * deletes the whole folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Veltaro.Addressables;

namespace Game.Tests.Content;

/// <summary>
/// A temporary data folder, a built-in content folder and a remote content build packed from other files, so a
/// test can tell which one an asset came from.
/// </summary>
internal sealed class PackedContent : IDisposable
{
    public PackedContent()
    {
        Folder = Path.Combine(Path.GetTempPath(), "content-tests-" + Guid.NewGuid().ToString("N"));
        BuiltIn = Path.Combine(Folder, "built-in");
        DataPath = Path.Combine(Folder, "data");
        // The same address exists in the remote build with the text "remote hello", so the loaded
        // text tells which source answered.
        Write(BuiltIn, "configs/greeting.txt", "built-in hello");
        // Has no remote counterpart, so it can be found just in the built-in folder. The
        // "experiments" files are the reverse case.
        Write(BuiltIn, "configs/only-built-in.txt", "kept");
        var remote = Path.Combine(Folder, "remote");
        Write(remote, "configs/greeting.txt", "remote hello");
        Write(remote, "experiments/first.txt", "A");
        Write(remote, "experiments/second.txt", "B");
        var output = Path.Combine(Folder, "packed");
        Catalog = ContentPacker.Pack(remote, output, "1");
        foreach (var file in Directory.GetFiles(output))
        {
            Files[Path.GetFileName(file)] = File.ReadAllBytes(file);
        }
    }

    public string Folder { get; }

    public string BuiltIn { get; }

    public string DataPath { get; }

    public ContentCatalog Catalog { get; }

    /// <summary>The packed build by file name: bundles, "catalog.json", "catalog.hash".</summary>
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Find returns null for an unknown name, so a mistyped one shows up where the result is first
    /// used.
    /// </summary>
    public CatalogBundle Bundle(string name) => Catalog.Bundles.Find(b => b.Name == name)!;

    /// <summary>
    /// Each call makes a new system over the same DataPath, so a second one starts with whatever
    /// files an earlier one left there. Without a timeout, requests get 5 seconds.
    /// </summary>
    public CatalogContentSystem Create(Game.Services.Network.IWebClient web, string remoteRoot, TimeSpan? timeout = null) =>
        new(
            new ContentSettings { RemoteRoot = remoteRoot, RequestTimeout = timeout ?? TimeSpan.FromSeconds(5) },
            web,
            new FolderContentSystem(BuiltIn, [new TextAssetReader()]),
            [new TextAssetReader()],
            DataPath);

    public void Dispose()
    {
        // Clean-up is best effort: an IOException, for example from a file still open, must not
        // fail the test.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
