extern alias AltPaymentsGrpc;
extern alias UserProfileGrpc;
extern alias YooKassaGrpc;

using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.RegularExpressions;
using Mono.Cecil;
using NetArchTest.Rules;

namespace Game.Tests.Architecture;

/// <summary>
/// The allowed arrows: Engine ← Framework ← Game ← Desktop between the projects, with the backend protocol's modules
/// beneath Game, and inside Game each folder uses only the folders below it. Namespaces do not follow the folders,
/// so a type's folder is read from the source.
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

    private static readonly Assembly _game = typeof(Game.Configs.TypeMappings).Assembly;

    private static readonly string[] _protocolModules = ["UserProfile.gRPC", "YooKassa.gRPC", "com.ostrell.altpayments.grpc"];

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
    [InlineData("Engine", new string[0])]
    [InlineData("Engine.Raylib", new[] { "Engine" })]
    [InlineData("Framework", new[] { "Engine" })]
    [InlineData("Game.Generators", new string[0])]
    [InlineData("Game", new[] { "Engine", "Framework", "Game.Generators", "Publisher", "UserProfile.gRPC", "YooKassa.gRPC", "com.ostrell.altpayments.grpc" })]
    [InlineData("Backend.Protocol/UserProfile.gRPC", new string[0])]
    [InlineData("Backend.Protocol/com.ostrell.altpayments.grpc", new string[0])]
    [InlineData("Backend.Protocol/YooKassa.gRPC", new[] { "com.ostrell.altpayments.grpc" })]
    [InlineData("Tools", new[] { "Engine", "Framework" })]
    [InlineData("Tools/Publisher", new[] { "Engine", "Framework" })]
    [InlineData("Desktop", new[] { "Engine", "Engine.Raylib", "Framework", "Game", "Tools", "Publisher" })]
    public void Project_files_reference_only_the_layers_below_them(string project, string[] below)
    {
        var file = Path.Combine(SourceRoot(), "..", project, Path.GetFileName(project) + ".csproj");
        var text = File.ReadAllText(file);
        var references = ProjectReferencePattern().Matches(text).Select(m => m.Groups[1].Value).ToArray();
        Assert.All(references, name => Assert.Contains(name, below));
        Assert.Equal(below.Length > 0, references.Length > 0);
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

        Assert.True(result.IsSuccessful, "Game awaits a publisher awaiter: " + string.Join(", ", result.FailingTypeNames ?? []));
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
        var owners = TypeFolders();
        var index = Array.IndexOf(Folders, folder);
        var above = owners.Where(o => Array.IndexOf(Folders, o.Value) > index).Select(o => o.Key).ToArray();
        if (above.Length == 0)
        {
            return;
        }

        var result = Types.InAssembly(_game)
            .That().MeetCustomRule(new InFolder(owners, folder))
            .ShouldNot().HaveDependencyOnAny(above)
            .GetResult();

        Assert.True(result.IsSuccessful, folder + " uses a folder above it: " + string.Join(", ", result.FailingTypeNames ?? []));
    }

    public static TheoryData<string> FolderNames() => new(Folders);

    [Fact]
    public void Every_battle_subfolder_has_its_place_in_the_order()
    {
        var battle = Path.Combine(SourceRoot(), "battle");
        Assert.Empty(Directory.GetFiles(battle, "*.cs"));
        Assert.All(Directory.GetDirectories(battle).Select(Path.GetFileName), folder => Assert.Contains(folder, BattleFolders));
    }

    [Theory]
    [MemberData(nameof(BattleFolderNames))]
    public void A_battle_subfolder_uses_no_battle_subfolder_above_it(string folder)
    {
        var owners = TypeFolders(BattleSubfolder);
        var index = Array.IndexOf(BattleFolders, folder);
        var above = owners.Where(o => Array.IndexOf(BattleFolders, o.Value) > index).Select(o => o.Key).ToArray();
        if (above.Length == 0)
        {
            return;
        }

        var result = Types.InAssembly(_game)
            .That().MeetCustomRule(new InFolder(owners, folder))
            .ShouldNot().HaveDependencyOnAny(above)
            .GetResult();

        Assert.True(result.IsSuccessful, "battle/" + folder + " uses a battle folder above it: " + string.Join(", ", result.FailingTypeNames ?? []));
    }

    public static TheoryData<string> BattleFolderNames() => new(BattleFolders);

    /// <summary>Full name of each top-level type declared under src/Game, to the folder it lives in.</summary>
    private static Dictionary<string, string> TypeFolders() => TypeFolders(relative => relative[..relative.IndexOf('/')]);

    // battle/<subfolder>/...: the subfolder; anything outside battle/ has none.
    private static string? BattleSubfolder(string relative)
    {
        var parts = relative.Split('/');
        return parts.Length > 2 && parts[0] == "battle" ? parts[1] : null;
    }

    /// <summary>Full name of each top-level type declared under src/Game, to the owner its path names (none: left out).</summary>
    private static Dictionary<string, string> TypeFolders(Func<string, string?> ownerOf)
    {
        var root = SourceRoot();
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (!relative.Contains('/') || relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }

            if (ownerOf(relative) is not { } owner)
            {
                continue;
            }

            var text = File.ReadAllText(file);
            var space = NamespacePattern().Match(text).Groups[1].Value;
            foreach (Match type in TypePattern().Matches(text))
            {
                var name = type.Groups[1].Value + (type.Groups[2].Success ? "`" + (type.Groups[2].Value.Count(c => c == ',') + 1) : string.Empty);
                owners[space + "." + name] = owner;
            }
        }

        return owners;
    }

    private static string SourceRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Game.sln")))
        {
            directory = directory.Parent;
        }

        return Path.Combine(directory?.FullName ?? throw new DirectoryNotFoundException("Game.sln"), "src", "Game");
    }

    [GeneratedRegex(@"<ProjectReference\s+Include=""(?:\.\./)+(?:[^/""]+/)*([^/""]+)\.csproj""")]
    private static partial Regex ProjectReferencePattern();

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespacePattern();

    // Top-level declarations only: at the start of a line, where file-scoped namespaces put them.
    [GeneratedRegex(@"^(?:\[[^\n]*\]\s*)*(?:public|internal)\s+(?:(?:sealed|abstract|static|partial|readonly|ref|record)\s+)*(?:class|interface|struct|enum|record)\s+(\w+)(?:<([^>]*)>)?", RegexOptions.Multiline)]
    private static partial Regex TypePattern();

    private sealed class InFolder(Dictionary<string, string> owners, string folder) : ICustomRule
    {
        public bool MeetsRule(TypeDefinition type)
        {
            while (type.DeclaringType is not null)
            {
                type = type.DeclaringType;
            }

            return owners.TryGetValue(type.FullName, out var owner) && owner == folder;
        }
    }
}
