/*
 * Covers writing text, opening XML documents and searching the content folder of a running host.
 * The write and XML tests check the disk afterwards, because some calls create the directory even
 * when they then fail or write no file. The content tests build a headless host around a chosen
 * content directory and search from inside its Run call, first on a made-up tree and then on the
 * game's real content.
 */
using System;
using System.IO;
using Engine.Core;
using Ostrell.Common;

namespace Tools.Tests.PublisherCommon.IO;

public sealed class FilesTests : IDisposable
{
    private readonly TempTree _tree = new();

    [Fact]
    public void ReplaceAllText_makes_the_directory_and_writes_utf8_without_a_mark()
    {
        var path = _tree.Path("a\\b/c.txt");
        Files.ReplaceAllText(path, "é");
        // Comparing raw bytes catches a byte order mark, which reading the text back would hide:
        // "é" must be just C3 A9.
        Assert.Equal([0xC3, 0xA9], File.ReadAllBytes(Paths.Normalize(path)));

        Files.ReplaceAllText(_tree.Path("a"), "d.txt", "x");
        // WriteAllText overwrites "x" with "y" but, unlike ReplaceAllText, does not create a
        // missing directory.
        Files.WriteAllText(_tree.Path("a/d.txt"), "y");
        Assert.Equal("y", File.ReadAllText(_tree.Path("a/d.txt")));
        Assert.Throws<DirectoryNotFoundException>(() => Files.WriteAllText(_tree.Path("none/e.txt"), "z"));
    }

    [Fact]
    public void ReplaceAllText_without_a_file_name_fails_after_making_the_directory()
    {
        // The closing slash leaves "made" as the directory and an empty file name, so the
        // directory is created before the name is rejected. "bare.txt" has an empty directory part
        // and "/" has no parent, which raise different exception types.
        var path = _tree.Path("made") + "/";
        var error = Assert.Throws<ArgumentException>(() => Files.ReplaceAllText(path, "x"));
        Assert.Equal("File name is null or empty. Path: " + path, error.Message);
        Assert.True(Directory.Exists(_tree.Path("made")));

        Assert.Throws<ArgumentException>(() => Files.ReplaceAllText("bare.txt", "x"));
        Assert.False(File.Exists("bare.txt"));
        Assert.Throws<InvalidOperationException>(() => Files.ReplaceAllText("/", "x"));
    }

    [Fact]
    public void Xml_opens_an_existing_document_or_starts_one_without_writing()
    {
        var existing = _tree.Path("doc.xml");
        File.WriteAllText(existing, "<root a=\"1\"/>");
        Assert.Equal("1", Xml.GetOrCreate(existing).Root!.Attribute("a")!.Value);

        var fresh = _tree.Path("sub/new.xml");
        var document = Xml.GetOrCreate(fresh);
        Assert.Null(document.Root);
        Assert.True(Directory.Exists(_tree.Path("sub")));
        // Only the parent directory is created; the new document stays in memory until the caller
        // saves it.
        Assert.False(File.Exists(fresh));
        Assert.Throws<DirectoryNotFoundException>(() => Xml.GetOrCreate("/"));
    }

    [Fact]
    public void The_content_searches_look_in_the_host_s_packaged_content()
    {
        _tree.With("Plugins/lib/native.so", "data/table.json");
        using var host = new HeadlessHost(new ManualClock(60), HeadlessHost.DefaultOptions with { ContentDirectory = _tree.Root });
        host.Run(() =>
        {
            Assert.Equal(_tree.Path("data/table.json"), Files.FindInAssets("table.json").Result);
            Assert.Equal(_tree.Path("Plugins/lib/native.so"), Files.FindInPlugins("native.so").Result);
            // The table exists under "data", outside Plugins, so this failure shows that the
            // plugin search does not cover the whole content directory.
            Assert.True(Files.FindInPlugins("table.json").IsFailure);
        });
    }

    [Fact]
    public void The_game_s_packaged_content_is_searched_as_the_application_data_folder()
    {
        var content = PackagedContent();
        using var host = new HeadlessHost(new ManualClock(60), HeadlessHost.DefaultOptions with { ContentDirectory = content });
        host.Run(() =>
        {
            Assert.Equal(Path.Combine(content, "localization", "en.json"), Files.FindInAssets("en.json").Result);
            Assert.True(Files.Find(Path.Combine(content, "localization"), "InitializationConfig.json", 1).IsSuccess);
        });
    }

    private static string PackagedContent()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries to the directory holding Game.sln, so the tests must run
        // from somewhere below the solution.
        while (!File.Exists(Path.Combine(directory!.FullName, "Game.sln")))
        {
            directory = directory.Parent;
        }

        return Path.Combine(directory.FullName, "content");
    }

    public void Dispose() => _tree.Dispose();
}
