/*
 * Opens the energy window in the composed game, closes it, switches the language to "ru" and opens
 * it again, comparing the text of its labels each time. The constructor loads the packaged
 * localization directory and makes it current before the game is composed. The test keeps that
 * same service, so changing its language changes what the game's windows read.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Localization;
using Engine.UI;
using Game.Testing;
using Game.UI.Commerce.Currency;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Windows;

/// <summary>A window opened after a language switch, in the composed game over its packaged texts.</summary>
public sealed class WindowLanguageBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("window-language-").FullName;
    private readonly DiContainer _container = new();
    private readonly Engine.Core.HeadlessHost _host;
    private LocalizationService? _texts;

    public WindowLanguageBootTests()
    {
        _host = ComposedGame.NewHost(_data);
        _host.Run(() =>
        {
            _texts = new LocalizationService(_host.Log);
            _texts.LoadDirectory(Path.Combine(FolderContentSystem.DefaultRoot, "localization"));
            Localization.Current = _texts;
        });
        ComposedGame.Compose(_host, _container);
    }

    /// <summary>
    /// The container goes first, then the host it was composed on, and the data directory last,
    /// when both are finished with.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_window_opened_again_after_the_switch_shows_the_new_language()
    {
        Assert.True(ComposedGame.RunToMenu(_host, _container));
        var windows = _container.Resolve<IGameWindowManager>();
        var title = BuyEnergyWindow.TitleText.Key;
        Assert.Contains(_texts!.Translate(title), Texts(Open(windows)));
        // The old window is removed at once, so the next Open shows its texts anew.
        _host.Run(windows.CloseAllImmediate);

        _host.Run(() => _texts.CurrentLanguage = "ru");
        var shown = Texts(Open(windows));

        Assert.Contains(_texts.Translate(title), shown);
        // A fixed word guards the check above, which would also pass if both sides held the same
        // untranslated text.
        Assert.Equal("Энергия", _texts.Translate(title));
        // The check compares whole label texts, so a longer text that merely contains the word
        // would not fail it.
        Assert.DoesNotContain("Energy", shown);
    }

    private BuyEnergyWindow Open(IGameWindowManager windows)
    {
        _host.Run(() => windows.Open(typeof(BuyEnergyWindow)));
        Assert.True(_host.RunUntil(() => windows.IsOpen<BuyEnergyWindow>(), maxFrames: 120));
        windows.TryGetWindow<BuyEnergyWindow>(out var window);
        return window!;
    }

    /// <summary>
    /// Inactive labels are included, so a hidden text left in the old language is caught too.
    /// </summary>
    private static string[] Texts(BuyEnergyWindow window) =>
        window.GameObject.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text).ToArray();
}
