using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.UI;
using Game.Testing;
using Game.UI.Buttons;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.UI.Menu;

/// <summary>
/// One composed menu over the packaged content that the way-in table walks, cut to its first chapter, which has
/// challenges and is beaten once, so the battle page shows the medal row.
/// </summary>
public sealed partial class WindowEntryFixture : IDisposable
{
    public MenuFixture Menu { get; } = new(chapters: 1, challenges: true, seedData: data =>
    {
        Directory.CreateDirectory(Path.Combine(data, ReturningPlayer.SaveFolder));
        File.WriteAllText(
            Path.Combine(data, ReturningPlayer.SaveFolder, "LevelsManager.json"),
            "{\"$Version\":2,\"Classic\":{\"OverallRunCount\":1,\"MaxReachedLevelIndex\":0,\"Levels\":[{\"RunCount\":1,\"CompleteCount\":1}]}}");
    });

    public IGameWindowManager Windows => Menu.Windows;

    public T Resolve<T>()
        where T : class => Menu.Container.Resolve<T>();

    public T Config<T>(string id)
        where T : Veltaro.Configs.Config => Resolve<IConfigProvider>().Get<T>(id)!;

    /// <summary>Back to the battle page with no window open.</summary>
    public void Reset()
    {
        Menu.Host.Run(() => Windows.CloseAllImmediate());
        Menu.Host.RunFrames(10);
        Footer(MenuPagesTemplate.BattlePageIndex);
    }

    /// <summary>Presses a footer button and runs until its page has slid in.</summary>
    public void Footer(int index)
    {
        var page = Menu.Pages.pages[index];
        Menu.Host.Run(() => page.PageButton!.button!.OnClick.Invoke());
        Menu.Host.RunUntil(() => !Menu.Pages.IsSliding && Menu.Pages.CurrentPage == page, maxFrames: 240);
    }

    public void Click(CustomButton? button, string what)
    {
        if (button is null || !button.GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException(what + " is not on screen.");
        }

        Menu.Host.Run(button.Click);
        Menu.Host.RunFrames(60);
    }

    /// <summary>Clicks the button under the battle page at the path given, e.g. "WindowButtons/HuntPassWindow".</summary>
    public void ClickOnBattlePage(string path) =>
        Click(Menu.Battle.Transform.Find(path)?.GameObject.GetComponent<CustomButton>(), "The battle page's " + path);

    public T Window<T>()
        where T : Window =>
        Windows.TryGetWindow<T>(out var window) && window is not null ? window : throw new InvalidOperationException(typeof(T).Name + " is not open.");

    public void Give(string currency, long amount) =>
        Menu.Host.Run(() => Resolve<IWalletManager>().SetCurrencyAmount(Config<CurrencyConfig>(currency), amount, null));

    public void RunUntil(Func<bool> done, string because)
    {
        if (!Menu.Host.RunUntil(done, maxFrames: 600))
        {
            throw new InvalidOperationException(because);
        }
    }

    public T First<T>(Component root, Func<T, bool> where)
        where T : Component =>
        root.GameObject.GetComponentsInChildren<T>().FirstOrDefault(where) ?? throw new InvalidOperationException("No " + typeof(T).Name + " under " + root.GameObject.Name + ".");

    /// <summary>
    /// The texts on screen now that read as localisation keys ("Menu/Open/Bag") with no text in one of the shipped
    /// tables: such a key shows as itself. The composition under test shows every key as such, so each is looked up.
    /// </summary>
    public string[] RawKeys()
    {
        var group = Resolve<UIManager>().Group as Component;
        return group is null
            ? []
            : group.GameObject.GetComponentsInChildren<Label>()
                .Where(l => l.GameObject.ActiveInHierarchy && KeyPattern().IsMatch(l.Text) && !_tables.All(t => t.ContainsKey(l.Text)))
                .Select(l => l.GameObject.Name + ": " + l.Text).ToArray();
    }

    private readonly Dictionary<string, string>[] _tables = new[] { "en", "ru" }
        .Select(language => Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(Veltaro.Addressables.FolderContentSystem.DefaultRoot, "localization", language + ".json")))!)
        .ToArray();

    public void Dispose() => Menu.Dispose();

    [GeneratedRegex(@"^[A-Z][A-Za-z0-9_]*(/[A-Za-z0-9_{}.]+)+$")]
    private static partial Regex KeyPattern();
}
