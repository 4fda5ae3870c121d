/*
 * Pins down the path and directory helpers, and where the common version and the viewer's own
 * version of them differ. Most tests work on one small nested tree, searching it downwards and a
 * limited number of steps upwards, and compare results and messages exactly. Others delete, create
 * and copy directories, then look at the disk to see what was left. The copy tests matter most for
 * safe changes, since the viewer version replaces its target and must refuse overlapping paths
 * before it removes anything.
 */
using System;
using System.IO;
using Ostrell.Common;
using Viewer = Ostrell.Versions.Viewer.Common;

namespace Tools.Tests.PublisherCommon.IO;

public sealed class DirectoriesTests : IDisposable
{
    /// <summary>
    /// Searches start at g/p/s, so "p" is one step up and "g" two. Names with a closing slash are
    /// directories, and each "onlyIn" name exists at a single height, which tells how far a search
    /// climbed.
    /// </summary>
    private readonly TempTree _tree = new TempTree().With("g/onlyInGrand/", "g/p/onlyInParent/", "g/p/s/x/inStart/", "g/p/s/file.txt");

    [Theory]
    [InlineData("  a\\b\\c  ", "a/b/c")]
    [InlineData("\t\\\\server\\share ", "//server/share")]
    [InlineData("plain", "plain")]
    public void Normalize_turns_backslashes_and_trims(string path, string normalized) => Assert.Equal(normalized, Paths.Normalize(path));

    [Fact]
    public void Path_parts_follow_the_platform_after_normalizing()
    {
        // A rooted second part replaces the first, as in Path.Combine, while backslashes are
        // turned before joining. These expectations need a platform whose separator is "/".
        Assert.Equal("/b", Paths.Combine("a", "/b"));
        Assert.Equal("a/b/c", Paths.Combine("a\\b", "c"));
        Assert.Null(Paths.GetDirectoryName("/"));
        Assert.Equal(string.Empty, Paths.GetDirectoryName("file"));
        Assert.Equal("f.txt", Paths.GetFileName("a\\f.txt "));
        Assert.Equal("f", Viewer.Paths.GetFileNameWithoutExtension(" a\\f.txt"));
    }

    /// <summary>
    /// The result is the directory that holds the match, not the match itself: "inStart" lies in x,
    /// so g/p/s/x is returned. "onlyInGrand" needs two steps and fails with one. "only*" would
    /// match in both p and g, and the nearer p wins although two steps are allowed.
    /// </summary>
    [Theory]
    [InlineData("inStart", 1u, "g/p/s/x")]
    [InlineData("onlyInParent", 1u, "g/p")]
    [InlineData("onlyInGrand", 1u, null)]
    [InlineData("onlyInGrand", 2u, "g")]
    [InlineData("only*", 2u, "g/p")]
    public void An_upward_search_climbs_at_most_its_level(string pattern, uint level, string? holder)
    {
        var start = _tree.Path("g/p/s");
        var result = Directories.Find(start, pattern, level);

        Assert.Equal(holder is not null, result.IsSuccess);
        if (holder is null)
        {
            Assert.Equal($"Directory not found at [{start}] and within [{level}] steps upwards", result.Message);
            Assert.Equal(string.Empty, result.Result);
        }
        else
        {
            Assert.Equal(_tree.Path(holder), result.Result);
        }
    }

    [Fact]
    public void A_search_answers_with_the_holder_and_the_viewer_copy_with_the_match()
    {
        var start = _tree.Path("g/p/s");
        // A closing slash on the start does not show up in the returned path.
        Assert.Equal(start, Directories.Find(start + "/", "x").Result);
        // The viewer version returns the matched directory x, where the common one returns its
        // holder.
        Assert.Equal(Paths.Normalize(_tree.Path("g/p/s/x")), Viewer.Directories.Find(start, "x").Result);

        var missing = Directories.Find(start, "nothing");
        Assert.Equal((false, string.Empty, $"Directory not found at [{start}]"), (missing.IsSuccess, missing.Result, missing.Message));
    }

    [Fact]
    public void Misuse_raises_with_the_caller_s_arguments()
    {
        var blank = Assert.Throws<ArgumentException>(() => Directories.Find(" ", "x"));
        // A null pattern appears as empty brackets in the message, and the blank location is shown
        // with its space kept.
        Assert.Equal("Invalid arguments: location -> [ ], pattern -> []", Assert.Throws<ArgumentException>(() => Files.Find(" ", null!)).Message);
        Assert.StartsWith("Invalid arguments: location -> [ ]", blank.Message, StringComparison.Ordinal);

        var missing = _tree.Path("none");
        // Both the location and the level are wrong here, and the missing directory is reported,
        // so existence is checked before the level. The next assertion uses an existing root to
        // reach the level check.
        Assert.Equal($"Directory [{missing}] doesn't exist", Assert.Throws<DirectoryNotFoundException>(() => Directories.Find(missing, "x", 0)).Message);
        Assert.Equal("searchUpwardsLevel", Assert.Throws<ArgumentOutOfRangeException>(() => Directories.Find(_tree.Root, "x", 0)).ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => Files.Find(_tree.Root, "x", 0));
        Assert.Throws<DirectoryNotFoundException>(() => Files.Find(missing, "x"));
    }

    [Fact]
    public void Files_are_found_below_and_above_and_a_miss_names_pattern_and_location()
    {
        var start = _tree.Path("g/p/s/x");
        Assert.Equal(_tree.Path("g/p/s/file.txt"), Files.Find(_tree.Root, "*.txt").Result);

        var below = Files.Find(start, "file.txt");
        // A miss without a level leaves Result null, while a miss with a level, checked further
        // down, gives an empty string. Callers should test IsSuccess rather than one of these
        // values.
        Assert.Equal((false, null, $"File [file.txt] not found within at path [{start}]"), (below.IsSuccess, below.Result, below.Message));
        Assert.Equal(_tree.Path("g/p/s/file.txt"), Files.Find(start, "file.txt", 1).Result);

        var above = Files.Find(start, "none.txt", 2);
        Assert.Equal($"File [none.txt] not found within at path [{start}] with upwards depth of [2]", above.Message);
        Assert.Equal(string.Empty, above.Result);
    }

    /// <summary>
    /// A file is passed over only if its name ends with all listed texts. "a.meta" cannot end with
    /// both ".meta" and ".txt", so it counts as content. With an empty list the condition holds for
    /// any file, so the tree counts as empty. Case is ignored, as "B.META" shows, and directories
    /// without other files do not count.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a.meta", "d/B.META", "e/" }, new[] { ".meta" }, true)]
    [InlineData(new[] { "a.meta", "d/b.txt" }, new[] { ".meta" }, false)]
    [InlineData(new[] { "a.meta" }, new[] { ".meta", ".txt" }, false)]
    [InlineData(new[] { "a.meta", "d/b.txt" }, new string[0], true)]
    [InlineData(new[] { "e/", "f/g/" }, new[] { ".meta" }, true)]
    public void Emptiness_passes_over_only_files_ending_with_every_listed_text(string[] entries, string[] excluded, bool empty)
    {
        using var tree = new TempTree().With(entries);
        Assert.Equal(empty, Directories.IsEmpty(tree.Root, excluded));
        // Without a list, any entry counts, so even the row that has only directories is not
        // empty.
        Assert.False(Directories.IsEmpty(tree.Root));
    }

    [Fact]
    public void Missing_and_empty_directories_for_the_one_argument_tests()
    {
        var missing = _tree.Path("none");
        Assert.False(Directories.IsEmpty(missing));
        // One call mixes a missing, an empty and a filled directory: the missing one must not stop
        // the rest, and only the empty one may go.
        Directories.DeleteIfEmpty([missing, _tree.Path("g/onlyInGrand"), _tree.Path("g/p")]);
        Assert.False(Directory.Exists(_tree.Path("g/onlyInGrand")));
        Assert.True(Directory.Exists(_tree.Path("g/p")));
        // The overload with a list raises on a missing directory, while the one-argument form
        // above answers false.
        Assert.Throws<DirectoryNotFoundException>(() => Directories.IsEmpty(missing, [".meta"]));

        // The same path is given twice, so creating an existing directory must pass. Likewise the
        // second Delete below meets a directory that is already gone.
        Directories.Create([_tree.Path("n/m"), _tree.Path("n/m")]);
        Assert.True(Viewer.Directories.IsEmpty(_tree.Path("n/m")));
        Assert.Empty(Viewer.Directories.GetFiles(_tree.Path("n/m")));
        Assert.Equal([_tree.Path("g/p/s/file.txt")], Viewer.Directories.GetFiles(_tree.Path("g/p/s")));
        Directories.Delete(_tree.Path("n"));
        Directories.Delete(_tree.Path("n"));
        Assert.False(Directory.Exists(_tree.Path("n")));
    }

    [Fact]
    public void A_copy_takes_the_tree_into_an_empty_target_and_refuses_a_full_one_which_the_viewer_copy_replaces()
    {
        var source = _tree.Path("g/p/s");
        var target = _tree.Path("copy");
        Directories.Copy(source, target);
        Assert.True(File.Exists(_tree.Path("copy/file.txt")));
        Assert.True(Directory.Exists(_tree.Path("copy/x/inStart")));

        // The extra file makes the target non-empty and shows which rule applied: it survives the
        // refused copy and disappears when the viewer version replaces the target.
        File.WriteAllText(_tree.Path("copy/stale.txt"), "old");
        Assert.Throws<IOException>(() => Directories.Copy(source, target));
        Assert.True(File.Exists(_tree.Path("copy/stale.txt")));

        Viewer.Directories.Copy(source, target);
        Assert.False(File.Exists(_tree.Path("copy/stale.txt")));
        Assert.True(File.Exists(_tree.Path("copy/file.txt")));
    }

    /// <summary>
    /// The rows cover a new directory inside the source, an existing one inside it, the source with
    /// a closing slash, the source reached through "..", and a directory above the source.
    /// "g/../g/p" names g/p once resolved, so comparing the raw texts would not be enough.
    /// </summary>
    public static TheoryData<string, string> Overlaps() => new()
    {
        { "g/p", "g/p/inner" },
        { "g/p", "g/p/s" },
        { "g/p", "g/p/" },
        { "g/p", "g/../g/p" },
        { "g/p/s", "g" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void A_copy_into_itself_or_over_its_holder_is_refused_with_the_source_intact(string source, string target)
    {
        Assert.Throws<IOException>(() => Directories.Copy(_tree.Path(source), _tree.Path(target)));
        Assert.Throws<IOException>(() => Viewer.Directories.Copy(_tree.Path(source), _tree.Path(target)));

        // An exception alone proves too little: with target "g", clearing the target first would
        // already have deleted the source. The last check makes sure that no "inner" directory is
        // left behind.
        Assert.True(File.Exists(_tree.Path("g/p/s/file.txt")));
        Assert.True(Directory.Exists(_tree.Path("g/p/s/x/inStart")));
        Assert.False(Directory.Exists(_tree.Path("g/p/inner")));
    }

    public void Dispose() => _tree.Dispose();
}
