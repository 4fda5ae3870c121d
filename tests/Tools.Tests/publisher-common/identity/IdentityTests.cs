/*
 * Checks how ids, manifests and instances are derived in the common library. Expected ids are
 * rebuilt by hand from the company-wide value and this class's full name, then compared with what
 * Identity returns, also under parallel calls. The manifest tests lay out a small package in a
 * temporary tree, start the search at a source path inside it and read back names, version and
 * text. The last tests cover the source path used by default, the platform factory and the shared
 * instances. xUnit builds a new object per test, so each one gets its own tree.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Ostrell.Common;
using Ostrell.Common.Factories;
using Ostrell.Common.Templates;

namespace Tools.Tests.PublisherCommon.Identities;

public sealed class IdentityTests : IDisposable
{
    private readonly TempTree _tree = new();

    /// <summary>
    /// Each space, hyphen, comma or dot becomes one underscore, so "x-y,z.w" turns into "x_y_z_w";
    /// a run of two would give two underscores.
    /// </summary>
    private static string Base => Regex.Replace(Identity.Value + "_" + typeof(IdentityTests).FullName, @"[ \-,.]", "_");

    [Theory]
    [InlineData("   ", "", "")]
    [InlineData(null, null, "")]
    [InlineData(" p ", "s", "p_{0}_s")]
    [InlineData("a b", null, "a_b_{0}")]
    [InlineData("", "x-y,z.w", "{0}_x_y_z_w")]
    public void Unique_ids_join_the_parts_and_replace_separators(string? prefix, string? suffix, string format)
    {
        // An empty format marks the rows where prefix and suffix are blank or null, so no extra
        // underscore may appear. Otherwise Base fills {0}: " p " and "s" give "p_" + Base + "_s",
        // which also shows that the prefix is trimmed.
        var expected = format.Length == 0 ? Base : string.Format(format, Base);
        Assert.Equal(expected, Identity.GetUniqueId(typeof(IdentityTests), prefix, suffix));
        Assert.StartsWith(Regex.Replace(Identity.CompanyName, @"[ \-,.]", "_"), Identity.GetUniqueId(typeof(IdentityTests), "  "), StringComparison.Ordinal);
    }

    [Fact]
    public void Unique_ids_made_at_the_same_time_do_not_mix()
    {
        // The parallel query may return results in any order, so the index travels with its id and
        // the check does not rely on position.
        var ids = Enumerable.Range(0, 4000).AsParallel().Select(i => (i, Identity.GetUniqueId(typeof(IdentityTests), "p" + i, "s" + i))).ToArray();
        Assert.All(ids, pair => Assert.Equal("p" + pair.i + "_" + Base + "_s" + pair.i, pair.Item2));
    }

    public static TheoryData<string, string, string, string, string> Manifests() => new()
    {
        { "{\"name\":\"n\",\"displayName\":\"Nice\",\"version\":\"1.2.3-preview.4\"}", "n", "Nice", "1.2.3.4", "Data { name = n, displayName = Nice, version = 1.2.3-preview.4 }" },
        { "{\"name\":\"n\",\"version\":\"1.0.0-pre\"}", "n", "", "1.0.0", "Data { name = n, displayName = , version = 1.0.0-pre }" },
        { "{\"name\":null,\"displayName\":null,\"version\":null}", "Undefined", "Undefined", "0.0.0.1", "Data { name = , displayName = , version =  }" },
        { "{not json", "Undefined", "Undefined", "0.0.0.1", "No manifest data" },
    };

    [Theory]
    [MemberData(nameof(Manifests))]
    public void A_manifest_found_upwards_gives_its_names_and_version(string json, string name, string displayName, string version, string text)
    {
        // The tree comes first because File.WriteAllText does not create the pkg directory. The
        // manifest then lies two levels above the directory of the source.
        _tree.With("pkg/Runtime/deep/Source.cs");
        File.WriteAllText(_tree.Path("pkg/package.json"), json);

        var manifest = new PackageManifest(_tree.Path("pkg/Runtime/deep/Source.cs"));

        Assert.Equal((name, displayName, version, text), (manifest.Name, manifest.DisplayName, manifest.Version.ToString(), manifest.ToString()));
        Assert.Equal(displayName + " " + version, manifest.Identity);
    }

    [Theory]
    [InlineData("{\"name\":\"n\",\"version\":\"2.0.0-exp.1.5\"}")]
    [InlineData("{\"name\":\"n\"}")]
    public void A_version_that_does_not_parse_raises(string json)
    {
        _tree.With("pkg/Source.cs");
        File.WriteAllText(_tree.Path("pkg/package.json"), json);
        // Version is read inside the lambda, so the test holds whether the constructor or the
        // property raises, and ThrowsAny also accepts types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => new PackageManifest(_tree.Path("pkg/Source.cs")).Version);
    }

    [Theory]
    [InlineData("Assets/")]
    [InlineData("Packages/")]
    public void A_project_root_met_first_ends_the_search_without_a_manifest(string root)
    {
        // The marker directory is made at the top and then moved beside "code", which works only
        // once "project" exists. The "outer" manifest sits one level above the project, so a
        // search that climbed past the marker would return "outer" instead of "Undefined".
        _tree.With(root, "project/code/Source.cs");
        Directory.Move(_tree.Path(root), _tree.Path("project/" + root));
        File.WriteAllText(_tree.Path("package.json"), "{\"name\":\"outer\"}");

        var manifest = new PackageManifest(_tree.Path("project/code/Source.cs"));

        Assert.Equal(("Undefined", "0.0.0.1", "No manifest data"), (manifest.Name, manifest.Version.ToString(), manifest.ToString()));
    }

    [Fact]
    public void Built_from_this_library_s_own_code_the_manifest_is_searched_from_its_source()
    {
        Assert.EndsWith("Caller.cs", Caller.File, StringComparison.Ordinal);
        Assert.True(File.Exists(Caller.File));
        Assert.Equal("Undefined", new PackageManifest().Name);
        Assert.Equal("Undefined", new PackageManifest(null).Name);
    }

    [Fact]
    public void Factories_and_templates()
    {
        Assert.False(Platform.IsEditor || Platform.IsAndroid || Platform.IsIos);
        var calls = 0;
        // With all three platform flags false, the factory still uses its first argument. The
        // counter shows that each Create runs the lambda again: a cached result would give
        // "android1" twice.
        var factory = new PlatformFactory<string>(
            new LambdaFactory<string>(() => "android" + ++calls),
            new LambdaFactory<string>(() => "ios"),
            new LambdaFactory<string>(() => "editor"));
        Assert.Equal(["android1", "android2"], new[] { factory.Create(), factory.Create() });

        Assert.Same(Sample.Instance, Sample.Instance);
        // Shared passes Sample as the type to build and object as the type to expose, so its
        // Instance is a Sample and not a Shared.
        Assert.IsType<Sample>(Shared.Instance);
        Assert.Same(Shared.Instance, Shared.Instance);
    }

    public void Dispose() => _tree.Dispose();

    private sealed class Sample : InstanceTemplate<Sample>
    {
    }

    private sealed class Shared : InstanceTemplate<Sample, object>
    {
    }
}
