using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Game.Tests.Architecture;

/// <summary>
/// The allowed arrows: Engine ← Framework ← Game ← Desktop between the projects, and inside Game each folder uses
/// only the folders below it. Namespaces do not follow the folders, so a type's folder is read from the source
/// (see <see cref="LayerChecker"/>).
/// </summary>
public sealed partial class LayeringTests
{
    /// <summary>The Game folders from the bottom up.</summary>
    public static readonly string[] Folders =
    [
        "config", "services", "content", "backend", "save", "scripting", "economy", "battle", "commerce", "meta", "ui",
        "cheats", "shell",
    ];

    private static readonly Assembly _game = typeof(Game.Configs.TypeMappings).Assembly;

    private static readonly Lazy<LayerChecker> _checker = new(() =>
    {
        var root = SourceRoot();
        var files = SourceFiles(root)
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Where(relative => relative.Contains('/'))
            .Select(relative => (relative[..relative.IndexOf('/')], File.ReadAllText(Path.Combine(root, relative))));
        return new LayerChecker(Folders, files);
    });

    [Fact]
    public void Projects_reference_only_the_layers_below_them()
    {
        var allowed = new Dictionary<Assembly, string[]>
        {
            [typeof(Engine.Core.EngineInfo).Assembly] = [],
            [typeof(Veltaro.Utility.Assembly.TypeRegistry).Assembly] = ["Engine"],
            [_game] = ["Engine", "Framework"],
        };
        string[] own = ["Engine", "Engine.Raylib", "Framework", "Game", "Tools", "Desktop"];
        foreach (var (assembly, below) in allowed)
        {
            var references = assembly.GetReferencedAssemblies().Select(a => a.Name!).Where(own.Contains);
            Assert.All(references, name => Assert.Contains(name, below));
        }
    }

    // Read from the project files, so the executable, the tools and the window backend are held to the arrows too
    // without the tests referencing them.
    [Theory]
    [InlineData("Engine", new string[0])]
    [InlineData("Engine.Raylib", new[] { "Engine" })]
    [InlineData("Framework", new[] { "Engine" })]
    [InlineData("Game.Generators", new string[0])]
    [InlineData("Game", new[] { "Engine", "Framework", "Game.Generators" })]
    [InlineData("Tools", new[] { "Engine", "Framework" })]
    [InlineData("Desktop", new[] { "Engine", "Engine.Raylib", "Framework", "Game", "Tools" })]
    public void Project_files_reference_only_the_layers_below_them(string project, string[] below)
    {
        var file = Path.Combine(SourceRoot(), "..", project, project + ".csproj");
        var text = File.ReadAllText(file);
        var references = ProjectReferencePattern().Matches(text).Select(m => m.Groups[1].Value).ToArray();
        Assert.All(references, name => Assert.Contains(name, below));
        Assert.Equal(below.Length > 0, references.Length > 0);
        Assert.Equal(project == "Engine.Raylib", text.Contains("\"Raylib-cs\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_Game_source_folder_has_its_place_in_the_order()
    {
        var folders = Directory.GetDirectories(SourceRoot()).Select(Path.GetFileName).Where(f => f is not ("bin" or "obj"));
        Assert.All(folders, folder => Assert.Contains(folder, Folders));
    }

    [Theory]
    [MemberData(nameof(FolderNames))]
    public void A_Game_folder_uses_no_folder_above_it(string folder)
    {
        var violations = _checker.Value.Violations(_game.Location, folder);

        Assert.True(violations.Count == 0, folder + " uses a folder above it: " + string.Join(", ", violations));
    }

    [Fact]
    public void Every_type_of_Game_has_a_folder()
    {
        var unowned = _checker.Value.Unowned(_game.Location);

        Assert.True(unowned.Count == 0, "types no source file of src/Game declares: " + string.Join(", ", unowned));
    }

    [Fact]
    public void Each_source_file_holds_one_top_level_type()
    {
        var sources = Path.GetFullPath(Path.Combine(SourceRoot(), ".."));
        var crowded = SourceFiles(sources)
            .AsParallel()
            .Select(file => (File: Path.GetRelativePath(sources, file), Types: SourceTypes.TopLevel(File.ReadAllText(file))))
            .Where(f => f.Types.Count > 1)
            .Select(f => f.File + " (" + string.Join(", ", f.Types) + ")")
            .ToArray();

        Assert.True(crowded.Length == 0, "files with more than one top-level type: " + string.Join("; ", crowded));
    }

    public static TheoryData<string> FolderNames() => new(Folders);

    /// <summary>The C# files under <paramref name="root"/>, leaving out build output.</summary>
    private static IEnumerable<string> SourceFiles(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));

    private static string SourceRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Game.sln")))
        {
            directory = directory.Parent;
        }

        return Path.Combine(directory?.FullName ?? throw new DirectoryNotFoundException("Game.sln"), "src", "Game");
    }

    [GeneratedRegex(@"<ProjectReference\s+Include=""\.\./[^/""]+/([^/""]+)\.csproj""")]
    private static partial Regex ProjectReferencePattern();
}
