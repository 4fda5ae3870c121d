using System;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Engine.Core;
using Game.Meta.Levels;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;

namespace Game.Testing;

/// <summary>
/// The composed game opened on its menu: the meta group with the real managers over the packaged content, on the
/// headless host and its manual clock, as a returning player. With <c>chapters</c> given, the packaged content is
/// copied and its chapter list cut or lengthened to that many: the packaged chapters first, then copies of the first
/// named after them ("Level_4", ...), for the screens that list chapters. With <c>handSetOffers</c> every offer's activation condition is a hand-set one, off, for the tests that
/// open offers themselves.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("menu-fixture-").FullName;
    private readonly string? _content;

    public MenuFixture(int? chapters = null, int? seed = null, Action<string>? seedData = null, bool challenges = false, bool handSetOffers = false)
    {
        if (chapters is not null || challenges || handSetOffers)
        {
            _content = Directory.CreateTempSubdirectory("menu-content-").FullName;
            CopyContent(_content, chapters, challenges, handSetOffers);
        }

        seedData?.Invoke(_data);
        Host = ComposedGame.NewHost(_data, seed);
        ComposedGame.Compose(Host, Container, _content);
        ComposedGame.RunToMenu(Host, Container);
    }

    public HeadlessHost Host { get; }

    public DiContainer Container { get; } = new();

    public string DataDirectory => _data;

    public MetaGameplayUI Menu => Container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!;

    public MenuPagesController Pages => Menu.Pages!;

    public BattlePage Battle => Pages.GetPage<BattlePage>()!;

    public ILevelsManager Levels => Container.Resolve<ILevelsManager>();

    public IGameWindowManager Windows => Container.Resolve<IGameWindowManager>();

    /// <summary>Opens a window without payload and runs until it has opened.</summary>
    public T Open<T>()
        where T : Window
    {
        T? window = null;
        Host.Run(() => window = Windows.Open<T>());
        Host.RunFrames(60);
        return window ?? throw new InvalidOperationException(typeof(T).Name + " did not open.");
    }

    public void Dispose()
    {
        Container.Dispose();
        Host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
        if (_content is not null)
        {
            Directory.Delete(_content, recursive: true);
        }
    }

    /// <summary>
    /// Copies the packaged content into <paramref name="target"/> with <paramref name="chapters"/> chapters (the
    /// packaged list when null); with
    /// <paramref name="challenges"/> the first chapter has three challenges ("Challenge_A", "_B", "_C") in place of its own and the
    /// challenge mode has its config; with <paramref name="handSetOffers"/> each offer's activation condition is a
    /// hand-set condition that is off.
    /// </summary>
    public static void CopyContent(string target, int? chapters, bool challenges = false, bool handSetOffers = false)
    {
        var source = FolderContentSystem.DefaultRoot;
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        var path = Path.Combine(target, "configs", "ConfigCollection.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        var configs = root["Configs"]!.AsArray();
        JsonNode? first = null;
        JsonNode? look = null;
        JsonArray? list = null;
        foreach (var config in configs)
        {
            var id = (string?)config?["Id"];
            first = id == "Level_1" ? config : first;
            look = id == "LevelMetaVisual_Level_1" ? config : look;
            list = id == "LevelsList" ? config!["LevelConfigs"]!.AsArray() : list;
        }

        var packaged = list!.Count;
        for (var i = packaged - 1; chapters is not null && i >= chapters && i > 0; i--)
        {
            list.RemoveAt(i);
        }

        for (var i = packaged + 1; chapters is not null && list.Count < chapters; i++)
        {
            var copy = first!.DeepClone();
            var id = "Level_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy["Id"] = id;
            copy["AssetName"] = id;

            // Each chapter has its own look, so the menu's pictures differ from chapter to chapter.
            var visual = look!.DeepClone();
            visual["Id"] = "LevelMetaVisual_" + id;
            visual["AssetName"] = "LevelMetaVisual_" + id;
            copy["MetaVisual"] = "LevelMetaVisual_" + id;
            configs.Add(visual);
            configs.Add(copy);
            list.Add(id);
        }

        if (challenges)
        {
            foreach (var letter in new[] { "A", "B", "C" })
            {
                configs.Add(JsonNode.Parse("{\"$type\":\"Game.Flow.UseClawCountChapterChallengeConfig\",\"Id\":\"Challenge_" + letter + "\",\"AssetName\":\"Challenge_" + letter + "\",\"Extensions\":[]}"));
            }

            configs.Add(JsonNode.Parse("{\"$type\":\"Game.Flow.ChapterChallengesConfig\",\"Id\":\"ChapterChallenges_Test\",\"AssetName\":\"ChapterChallenges_Test\",\"Challenges\":[\"Challenge_A\",\"Challenge_B\",\"Challenge_C\"],\"Extensions\":[]}"));
            // The packaged content has its milestone table; older content did not.
            if (!configs.Any(c => (string?)c?["Id"] == "ChapterChallengeRewardsConfig"))
            {
                configs.Add(JsonNode.Parse("{\"$type\":\"Game.Meta.ChapterChallenge.ChapterChallengeRewardsConfig\",\"Id\":\"ChapterChallengeRewardsConfig\",\"AssetName\":\"ChapterChallengeRewardsConfig\",\"Extensions\":[]}"));
            }
            first!["ChapterChallenges"] = "ChapterChallenges_Test";
        }

        if (handSetOffers)
        {
            foreach (var config in configs)
            {
                if (config?["ActivationCondition"] is not null && ((string?)config["Id"])?.StartsWith("Offer_", StringComparison.Ordinal) == true)
                {
                    config["ActivationCondition"] = JsonNode.Parse("{\"$type\":\"Veltaro.Conditions.Default.ManualConditionData, Game\",\"IsMet\":false}");
                }
            }
        }

        File.WriteAllText(path, root.ToJsonString());
    }
}
