/*
 * Holds the solution to its allowed directions of use, between projects and inside Game. Between
 * projects, the references of the compiled assemblies and those in the project files are compared
 * with lists of permitted names. Inside Game, two LayerCheckers are built from the source files,
 * one for the top folders and one for the subfolders of battle, and each folder is then checked
 * against the compiled Game assembly. Further tests keep those checks complete, by requiring that
 * folders are listed and that types have an owner. The extern aliases are needed because two
 * protocol assemblies declare a CommonsReflection with the same full name.
 */
extern alias AltPaymentsGrpc;
extern alias UserProfileGrpc;
extern alias YooKassaGrpc;

using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.RegularExpressions;
using NetArchTest.Rules;

namespace Game.Tests.Architecture;

/// <summary>
/// The allowed arrows: Engine ← Framework ← Game ← Desktop between the projects, with the backend protocol's modules
/// beneath Game, and inside Game each folder uses only the folders below it, as each subfolder of battle/ does inside
/// battle. Namespaces do not follow the folders, so a type's folder is read from the source (see
/// <see cref="LayerChecker"/>).
/// </summary>
public sealed partial class LayeringTests
{
    /// <summary>The Game folders from the bottom up.</summary>
    public static readonly string[] Folders =
    [
        "config", "services", "content", "backend", "save", "scripting", "economy", "battle", "commerce", "meta", "ui",
        "cheats", "shell",
    ];

    /// <summary>The subfolders of battle/ from the bottom up; each holds to the same rule inside battle.</summary>
    public static readonly string[] BattleFolders =
    [
        "units", "contracts", "level", "skills", "hero", "enemies", "effects", "bombs", "perks", "claw", "grabs", "art",
        "rewards", "conditions", "flow", "nodes", "stages", "modes",
    ];

    /// <summary>
    /// Any type of the Game assembly would serve as the handle; the assembly's Location is the path
    /// the checkers read.
    /// </summary>
    private static readonly Assembly _game = typeof(Game.Configs.TypeMappings).Assembly;

    /// <summary>
    /// Assembly names, which here equal the project file names, so the same strings serve both as
    /// permitted references and in the filter of own projects.
    /// </summary>
    private static readonly string[] _protocolModules = ["UserProfile.gRPC", "YooKassa.gRPC", "com.ostrell.altpayments.grpc"];

    /// <summary>
    /// The folder is the part before the first slash: "battle/units/X.cs" gives "battle". A slash
    /// is certain because GameSources drops files that lie directly in the root. Being lazy and
    /// static, the checker parses the sources once for all the theory cases.
    /// </summary>
    private static readonly Lazy<LayerChecker> _checker = new(() =>
        new LayerChecker(Folders, GameSources().Select(f => (f.Relative[..f.Relative.IndexOf('/')], f.Text))));

    // battle/<subfolder>/...: the subfolder's own order; files outside battle/ take no part.
    private static readonly Lazy<LayerChecker> _battleChecker = new(() =>
        new LayerChecker(BattleFolders, GameSources()
            .Select(f => (Parts: f.Relative.Split('/'), f.Text))
            .Where(f => f.Parts.Length > 2 && f.Parts[0] == "battle")
            .Select(f => (f.Parts[1], f.Text))));

    /// <summary>
    /// Works on compiled references, and the C# compiler writes only those that the code really
    /// uses. A project reference that is declared but unused is seen by the project file test
    /// instead.
    /// </summary>
    [Fact]
    public void Projects_reference_only_the_layers_below_them()
    {
        var allowed = new Dictionary<Assembly, string[]>
        {
            [typeof(Engine.Core.EngineInfo).Assembly] = [],
            [typeof(Veltaro.Utility.Assembly.TypeRegistry).Assembly] = ["Engine"],
            [_game] = ["Engine", "Framework", "Publisher", .. _protocolModules],
            [typeof(UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol.CommonsReflection).Assembly] = [],
            [typeof(AltPaymentsGrpc::Ostrell.GameFramework.Meta.Protocol.CommonsReflection).Assembly] = [],
            [typeof(YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Yookassa.YookassaReflection).Assembly] = ["com.ostrell.altpayments.grpc"],
        };
        // Narrows the references to the solution's own assemblies, so System and package
        // references are ignored. A new project has to be added here, or references to it are
        // passed over.
        string[] own = ["Engine", "Engine.Raylib", "Framework", "Game", "Tools", "Publisher", "Desktop", .. _protocolModules];
        foreach (var (assembly, below) in allowed)
        {
            var references = assembly.GetReferencedAssemblies().Select(a => a.Name!).Where(own.Contains);
            Assert.All(references, name => Assert.Contains(name, below));
        }
    }

    // Read from the project files, so the executable, the tools and the window backend are held to the arrows too
    // without the tests referencing them.
    [Theory]
    [InlineData("Engine", new[] { "Game.Generators" })]
    [InlineData("Engine.Raylib", new[] { "Engine" })]
    [InlineData("Framework", new[] { "Engine", "Game.Generators" })]
    [InlineData("Game.Generators", new string[0])]
    [InlineData("Game", new[] { "Engine", "Framework", "Game.Generators", "Publisher", "UserProfile.gRPC", "YooKassa.gRPC", "com.ostrell.altpayments.grpc" })]
    [InlineData("Backend.Protocol/UserProfile.gRPC", new string[0])]
    [InlineData("Backend.Protocol/com.ostrell.altpayments.grpc", new string[0])]
    [InlineData("Backend.Protocol/YooKassa.gRPC", new[] { "com.ostrell.altpayments.grpc" })]
    [InlineData("Tools", new[] { "Engine", "Framework" })]
    [InlineData("Tools/Publisher", new[] { "Engine", "Framework" })]
    [InlineData("Game.Cheats.PerformanceRecorder", new[] { "Engine", "Framework", "Game", "Tools" })]
    [InlineData("Desktop", new[] { "Engine", "Engine.Raylib", "Framework", "Game", "Tools", "Publisher", "Game.Cheats.PerformanceRecorder" })]
    public void Project_files_reference_only_the_layers_below_them(string project, string[] below)
    {
        // SourceRoot ends in src/Game, so ".." leads to src. A project may be a path:
        // "Tools/Publisher" becomes src/Tools/Publisher/Publisher.csproj.
        var file = Path.Combine(SourceRoot(), "..", project, Path.GetFileName(project) + ".csproj");
        var text = File.ReadAllText(file);
        var references = ProjectReferencePattern().Matches(text).Select(m => m.Groups[1].Value).ToArray();
        Assert.All(references, name => Assert.Contains(name, below));
        // Guards against a pattern that matches nothing: with a non-empty list at least one
        // reference must be found, so project files written in another path style fail instead of
        // passing with no names to check. It does not ask that each permitted name is in use.
        Assert.Equal(below.Length > 0, references.Length > 0);
        // A plain text search for the quoted package name, which must be present in the
        // Engine.Raylib project and absent from the others listed.
        Assert.Equal(project == "Engine.Raylib", text.Contains("\"Raylib-cs\"", StringComparison.Ordinal));
    }

    // The publisher's awaiters resume their callers on a worker thread, off the frame loop: game code awaits the
    // engine's own awaitables and reads only the publisher's operation results.
    [Fact]
    public void Game_code_uses_none_of_the_publisher_awaiters()
    {
        var result = Types.InAssembly(_game)
            .ShouldNot().HaveDependencyOnAny("Ostrell.Common.Async.Awaiters", "Ostrell.Common.Async.Barriers", "Ostrell.Common.Async.Wrappers")
            .GetResult();

        // The message is built even when the test passes, so it has to cope with a result that has
        // no list of failing names.
        Assert.True(result.IsSuccessful, "Game awaits a publisher awaiter: " + string.Join(", ", result.FailingTypeNames ?? []));
    }

    /// <summary>
    /// Checks one direction only: a directory on disk must be listed, while a listed name without a
    /// directory is not reported here. Without a place in the order, a folder would get no case in
    /// the theory below.
    /// </summary>
    [Fact]
    public void Every_Game_source_folder_has_its_place_in_the_order()
    {
        var folders = Directory.GetDirectories(SourceRoot()).Select(Path.GetFileName).Where(f => f is not ("bin" or "obj"));
        Assert.All(folders, folder => Assert.Contains(folder, Folders));
    }

    /// <summary>
    /// One case for each folder, so a failure names the folder, and a break in one does not hide a
    /// break in another.
    /// </summary>
    [Theory]
    [MemberData(nameof(FolderNames))]
    public void A_Game_folder_uses_no_folder_above_it(string folder)
    {
        var violations = _checker.Value.Violations(_game.Location, folder);

        Assert.True(violations.Count == 0, folder + " uses a folder above it: " + string.Join(", ", violations));
    }

    /// <summary>
    /// Closes a gap in the folder rule: a type without an owner belongs to no folder, so it would
    /// be neither checked nor counted as forbidden.
    /// </summary>
    [Fact]
    public void Every_type_of_Game_has_a_folder()
    {
        var unowned = _checker.Value.Unowned(_game.Location);

        Assert.True(unowned.Count == 0, "types no source file of src/Game declares: " + string.Join(", ", unowned));
    }

    /// <summary>
    /// Covers all projects under src, not only Game. Nested types do not count, and partial parts
    /// of one type in the same file count once, so a file with none, such as one with only assembly
    /// attributes, passes too.
    /// </summary>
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

    [Fact]
    public void Every_battle_subfolder_has_its_place_in_the_order()
    {
        var battle = Path.Combine(SourceRoot(), "battle");
        // A file directly in battle/ splits into two parts only, and the battle checker takes
        // paths with more than two, so its types would escape the order.
        Assert.Empty(Directory.GetFiles(battle, "*.cs"));
        Assert.All(Directory.GetDirectories(battle).Select(Path.GetFileName), folder => Assert.Contains(folder, BattleFolders));
    }

    /// <summary>
    /// Types outside battle/ have no owner in this checker, so battle code may use them here; their
    /// order is the business of the folder test above.
    /// </summary>
    [Theory]
    [MemberData(nameof(BattleFolderNames))]
    public void A_battle_subfolder_uses_no_battle_subfolder_above_it(string folder)
    {
        var violations = _battleChecker.Value.Violations(_game.Location, folder);

        Assert.True(violations.Count == 0, "battle/" + folder + " uses a battle folder above it: " + string.Join(", ", violations));
    }

    public static TheoryData<string> BattleFolderNames() => new(BattleFolders);

    /// <summary>Each source file of src/Game below a folder, by its path from src/Game, with its text.</summary>
    private static IEnumerable<(string Relative, string Text)> GameSources()
    {
        var root = SourceRoot();
        // Separators are turned into '/' so that the callers can split paths alike on each
        // platform. Files directly in src/Game have no folder and are dropped. The sequence is
        // lazy: a file is read when it is reached, and a second enumeration would read it again.
        return SourceFiles(root)
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Where(relative => relative.Contains('/'))
            .Select(relative => (relative, File.ReadAllText(Path.Combine(root, relative))));
    }

    /// <summary>The C# files under <paramref name="root"/>, leaving out build output.</summary>
    private static IEnumerable<string> SourceFiles(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));

    /// <summary>
    /// Climbs from the test's output directory to the nearest one that holds Game.sln, so the tests
    /// do not depend on the working directory. Past the file system root the directory is null and
    /// the method throws.
    /// </summary>
    private static string SourceRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Game.sln")))
        {
            directory = directory.Parent;
        }

        return Path.Combine(directory?.FullName ?? throw new DirectoryNotFoundException("Game.sln"), "src", "Game");
    }

    /// <summary>
    /// Captures the file name without its extension:
    /// "../Backend.Protocol/YooKassa.gRPC/YooKassa.gRPC.csproj" gives "YooKassa.gRPC". The path
    /// must start with "../" and use forward slashes.
    /// </summary>
    [GeneratedRegex(@"<ProjectReference\s+Include=""(?:\.\./)+(?:[^/""]+/)*([^/""]+)\.csproj""")]
    private static partial Regex ProjectReferencePattern();
}
