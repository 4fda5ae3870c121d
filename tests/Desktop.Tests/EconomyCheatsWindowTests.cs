#if DEVELOPMENT_BUILD
using System;
using System.IO;
using System.Linq;
using Engine.Localization;
using Engine.UI;
using Game.States;
using Game.UI.Meta.Equipment;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DebugOptions;

namespace Desktop.Tests;

/// <summary>
/// The wallet, windows and language tabs worked with a scripted mouse in a real window over the menu: the counters
/// after "x10", a window opened from "Windows", and the menu in the language chosen. The frames are kept in the test
/// output for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EconomyCheatsWindowTests
{
    [DisplayFact]
    public void The_wallet_multiplies_the_counters_a_window_opens_from_the_windows_tab_and_the_menu_switches_language()
    {
        using var w = new WindowGame(seed: 5);
        var (backend, host, loop, game) = (w.Backend, w.Host, w.Loop, w.Game);
        var mouse = backend.Script;
        var drive = w.Drive;

        // More categories than rows: scroll from the top until the wanted row is on screen.
        RectTransform Shown(DebugOptionsPanelView view, Func<RectTransform?> row)
        {
            for (var first = 0; first < view.ItemCount; first++)
            {
                host.Run(() => view.ScrollTo(first));
                if (row() is { } found)
                {
                    drive.Frames(1);
                    return found;
                }
            }

            throw new Xunit.Sdk.XunitException("the row never came on screen");
        }

        Assert.True(drive.Until(() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning, 3000), "no menu");
        drive.Frames(60);
        var view = game.Container.Resolve<DebugOptionsPanelLauncher>().View!;
        var panel = view.Panel;
        var wallet = game.Container.Resolve<IWalletManager>().GetWallet("meta");
        var currencies = game.Container.Resolve<IConfigProvider>().GetAll<CurrencyConfig>().Where(c => c.WalletId != "core").ToList();

        drive.Click(RectTransform.Of(view.Toggle.GameObject));
        Assert.True(view.IsOpen, "the corner button did not open the panel");
        drive.Click(Shown(view, () => view.RowOf("Wallet")));
        drive.Click(Shown(view, () => view.RowOf(panel.Find("Wallet", "Add 10")!)));
        var added = currencies.ToDictionary(c => c, wallet.GetCurrencyAmount);
        drive.Click(Shown(view, () => view.RowOf(panel.Find("Wallet", "x10")!)));
        Assert.All(currencies, c => Assert.Equal(added[c] * 10, wallet.GetCurrencyAmount(c)));
        drive.Frames(30);
        backend.Keep("window-cheats-wallet-x10.png", minColours: 50);
        drive.Click(RectTransform.Of(view.Toggle.GameObject));
        drive.Frames(30);
        backend.Keep("window-cheats-wallet-x10-counters.png", minColours: 50);
        drive.Click(RectTransform.Of(view.Toggle.GameObject));

        // The merged items window with no items: its empty state over the menu.
        drive.Click(Shown(view, () => view.RowOf("Wallet")));
        drive.Click(Shown(view, () => view.RowOf("Windows")));
        drive.Click(Shown(view, () => view.RowOf(panel.Find("Windows", "Inventory Merge Complete")!)));
        drive.Click(RectTransform.Of(view.Toggle.GameObject));
        Assert.False(view.IsOpen);
        var windows = game.Container.Resolve<IGameWindowManager>();
        Assert.True(windows.TryGetWindow<InventoryMergeCompleteWindow>(out var merge));
        Assert.Empty(merge!.EquipmentItems);
        drive.Frames(60);
        backend.Keep("window-cheats-windows-merge-empty.png", minColours: 50);
        host.Run(windows.CloseAllImmediate);
        drive.Frames(20);

        drive.Click(RectTransform.Of(view.Toggle.GameObject));
        drive.Click(Shown(view, () => view.RowOf("Windows")));
        drive.Click(Shown(view, () => view.RowOf("Language")));
        drive.Click(Shown(view, () => view.RowOf(panel.Find("Language", "ru")!)));
        Assert.Equal("ru", host.Run(() => Localization.Current!.CurrentLanguage));
        drive.Click(RectTransform.Of(view.Toggle.GameObject));

        drive.Frames(30);
        backend.Keep("window-cheats-menu-after-switch.png", minColours: 50);

        Assert.Contains("\"ru\"", host.Run(() =>
        {
            game.Container.Resolve<Veltaro.SaveProgress.IProgressManager>().StageAndCommitChanges();
            return game.Container.Resolve<Veltaro.SaveProgress.IProgressManager>().TryGetValue<Veltaro.Cheats.Tabs.LanguageCheatTab.PersistentData>("Language", out var saved)
                ? "\"" + saved!.Language + "\""
                : string.Empty;
        }), StringComparison.Ordinal);
    }

    // Screens translate their texts as they are built: a start with the language saved comes up in it.
    [DisplayFact]
    public void A_start_with_the_saved_language_shows_the_menu_in_it()
    {
        using var w = new WindowGame(seed: 5, seedData: data =>
        {
            var saves = Path.Combine(data, "Saves.Guest.Guest");
            Directory.CreateDirectory(saves);
            File.WriteAllText(Path.Combine(saves, "Language.json"), "{\"Language\":\"ru\"}");
        });
        var (backend, host, loop, game) = (w.Backend, w.Host, w.Loop, w.Game);
        w.ToMenu(3000, what: "no menu");
        w.Frames(60);
        Assert.Equal("ru", host.Run(() => Localization.Current!.CurrentLanguage));
        backend.Keep("window-cheats-menu-ru.png", minColours: 50);
    }
}
#endif
