using System;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Game.Testing;
using Game.UI.Windows;

namespace Game.Tests.UI.Menu;

/// <summary>Every window of the menu and shop screens is listed with its way in, and that way opens it.</summary>
public sealed partial class WindowEntryTests(WindowEntryFixture fixture) : IClassFixture<WindowEntryFixture>
{
    public static TheoryData<string> Names() => new(WindowEntries.Table.Keys.Select(t => t.Name).Order());

    [Fact]
    public void Every_window_of_the_menu_and_shop_folders_is_in_the_table()
    {
        var missing = MenuWindowTypes().Where(t => !WindowEntries.Table.ContainsKey(t)).Select(t => t.Name).ToArray();
        Assert.True(missing.Length == 0, "windows with no way in listed: " + string.Join(", ", missing));

        // Only the samples, the one notice the development tools alone open and the caller-only windows go without a way from the menu.
        var development = WindowEntries.Table.Where(e => e.Value.Kind == WindowEntryKind.Development).Select(e => e.Key.Name);
        // The two conversion windows are opened only by callers that pass their payload.
        string[] callers = ["HeroUnlockedWindow", "ConvertCurrencyWindow", "NotEnoughSoftCurrencyWindow"];
        Assert.All(development, name => Assert.True(name.EndsWith("SampleWindow", StringComparison.Ordinal) || callers.Contains(name), name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void No_page_shows_a_key_with_no_text(int page)
    {
        fixture.Reset();
        fixture.Footer(page);
        fixture.Menu.Host.RunFrames(30);
        var raw = fixture.RawKeys();
        Assert.True(raw.Length == 0, "page " + page + " shows keys with no text: " + string.Join(", ", raw));
    }

    [Fact]
    public void The_starter_pack_queues_itself_on_the_menu_after_the_second_run()
    {
        using var menu = new MenuFixture(seedData: data =>
        {
            Directory.CreateDirectory(Path.Combine(data, ReturningPlayer.SaveFolder));
            File.WriteAllText(Path.Combine(data, ReturningPlayer.SaveFolder, "LevelsManager.json"), "{\"$Version\":2,\"Classic\":{\"OverallRunCount\":2,\"Levels\":[{\"RunCount\":2}]}}");
        });
        // The offers look at their conditions on the clock's seconds, which follow the device's time.
        Assert.True(menu.Host.RunUntilSettled(() => menu.Windows.IsOpen<StarterPackWindow>(), maxFrames: 120, TimeSpan.FromSeconds(30)), "The starter pack did not open on the menu.");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_way_in_opens_the_window(string name)
    {
        var (type, entry) = WindowEntries.Table.Single(e => e.Key.Name == name);
        using var own = entry.LeavesMenu ? new WindowEntryFixture() : null;
        var game = own ?? fixture;
        game.Reset();
        try
        {
            if (entry.Kind == WindowEntryKind.Development && !typeof(IPayloadWindow).IsAssignableFrom(type))
            {
#if !DEVELOPMENT_BUILD
                // The samples are development tools: a release build has no templates for them.
                Assert.False(game.Resolve<WindowsConfig>().Has(type), name + " has a template in a release build.");
#else
                // A sample opens the window it shows and may step aside for it.
                game.Menu.Host.Run(() => game.Windows.Open(type));
                Assert.True(game.Menu.Host.RunUntil(() => game.Windows.IsOpenAny(), maxFrames: 600), name + " opened nothing.");
#endif
                return;
            }

            entry.Open(game);
            Assert.True(game.Menu.Host.RunUntil(() => game.Windows.IsOpen(type), maxFrames: 600), name + " did not open by " + entry.Way);
            game.Menu.Host.RunFrames(30);
            var raw = game.RawKeys();
            Assert.True(raw.Length == 0, name + " shows keys with no text: " + string.Join(", ", raw));
        }
        finally
        {
            if (own is null)
            {
                game.Reset();
            }
        }
    }

    /// <summary>The concrete window classes declared under ui/meta and ui/commerce; a base of other windows is not one.</summary>
    private static Type[] MenuWindowTypes()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Game.sln")))
        {
            root = root.Parent;
        }

        var declared = new[] { "meta", "commerce" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root!.FullName, "src", "Game", "ui", folder), "*.cs", SearchOption.AllDirectories))
            .SelectMany(file => ClassPattern().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value))
            .ToHashSet();
        var windows = typeof(Window).Assembly.GetTypes().Where(t => typeof(Window).IsAssignableFrom(t) && !t.IsAbstract && declared.Contains(t.Name)).ToArray();
        return windows.Where(t => !windows.Any(other => other.BaseType == t)).ToArray();
    }

    [GeneratedRegex(@"\bclass\s+(\w+)")]
    private static partial Regex ClassPattern();
}
