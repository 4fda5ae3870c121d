#if DEVELOPMENT_BUILD
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Localization;
using Engine.Logging;
using Game.Testing;
using Game.UI.Commerce;
using Game.UI.Commerce.Currency;
using Game.UI.Meta;
using Game.UI.Meta.Encyclopedia;
using Game.UI.Meta.Equipment;
using Game.UI.Meta.Heroes;
using Game.UI.Meta.Workshop;
using Game.UI.Windows;
using Game.UI.Windows.Stats;
using Veltaro.Addressables;
using Veltaro.Cheats.Tabs;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Game.Tests.Cheats;

/// <summary>The windows tab and the saved language over the composed game and its packaged texts.</summary>
public sealed class WindowsLanguageCheatTabsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cheats-windows-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Every_button_opens_its_window_and_the_content_windows_show_an_empty_state()
    {
        var host = ComposedGame.NewHost(_data);
        using var container = new DiContainer();
        try
        {
            ComposedGame.Compose(host, container);
            Assert.True(ComposedGame.RunToMenu(host, container));
            var panel = container.Resolve<DebugOptionsPanel>();
            var windows = container.Resolve<IGameWindowManager>();
            var buttons = new (string Label, Type? Window)[]
            {
                ("Buy energy", typeof(BuyEnergyWindow)), ("Skills Cheat", typeof(SkillCheatsWindow)), ("Challenges", typeof(ChallengesWindow)),
                ("Speed Up Income", typeof(SpeedUpIncomeWindow)), ("Adventure", typeof(AdventureWindow)), ("Daily Login Gifts", typeof(DailyLoginGiftsWindow)),
                ("Bag", typeof(BagWindow)), ("Skill Upgrade", typeof(SkillUpgradeWindow)), ("Open Hero", typeof(OpenHeroWindow)),
                ("Unlock Hero", typeof(HeroUnlockedWindow)), ("Revive", null), ("Encyclopedia", typeof(EncyclopediaWindow)), ("Rate Us", typeof(RateUsWindow)),
                ("Inventory Merge Complete", typeof(InventoryMergeCompleteWindow)), ("Workshop", typeof(WorkshopWindow)), ("StatsWindow", typeof(StatsWindow)),
            };
            Assert.Equal(buttons.Select(b => b.Label), panel.Find("Windows")!.Entries.Select(e => e.Label));

            foreach (var (label, window) in buttons)
            {
                var warned = Warnings(host);
                host.Run(() => panel.Find("Windows", label)!.Press());
                host.RunFrames(30);
                Assert.False(panel.Find("Windows", label)!.IsFaulted, label + ": " + panel.Find("Windows", label)!.FailureMessage);
                if (window is null)
                {
                    // Outside a battle there is no revive to offer.
                    Assert.Contains("Revive:", Assert.Single(Warnings(host).Skip(warned.Length)), StringComparison.Ordinal);
                    continue;
                }

                Assert.True(windows.TryGetWindow(window, out var opened), label);
                if (opened is InventoryMergeCompleteWindow merge)
                {
                    Assert.Empty(merge.EquipmentItems);
                }

                host.Run(() => windows.CloseAllImmediate());
                host.RunFrames(5);
            }
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void The_first_start_saves_the_current_language_and_a_later_start_comes_up_in_the_chosen_one()
    {
        var first = Start();
        try
        {
            var progress = first.Container.Resolve<IProgressManager>();
            Assert.True(progress.TryGetValue<LanguageCheatTab.PersistentData>(LanguageCheatTab.SaveKey, out var saved));
            Assert.Equal("en", saved!.Language);
            Assert.Equal("en", Texts(first.Host).CurrentLanguage);
            var panel = first.Container.Resolve<DebugOptionsPanel>();
            Assert.Equal(Texts(first.Host).Languages, panel.Find("Language")!.Entries.Select(e => e.Label));
            first.Host.Run(() => panel.Find("Language", "ru")!.Press());
            Assert.Equal("ru", Texts(first.Host).CurrentLanguage);
        }
        finally
        {
            first.Dispose();
            ComposedGame.ResetConfigs();
        }

        var second = Start();
        try
        {
            Assert.Equal("ru", Texts(second.Host).CurrentLanguage);
        }
        finally
        {
            second.Dispose();
        }
    }

    private static ILocalizationService Texts(EngineHost host) => host.Run(() => Localization.Current!);

    private static string[] Warnings(HeadlessHost host) =>
        host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();

    private Started Start()
    {
        var host = ComposedGame.NewHost(_data);
        var container = new DiContainer();
        host.Run(() =>
        {
            var texts = new LocalizationService(host.Log);
            texts.LoadDirectory(Path.Combine(FolderContentSystem.DefaultRoot, "localization"));
            Localization.Current = texts;
        });
        ComposedGame.Compose(host, container);
        Assert.True(ComposedGame.RunToMenu(host, container));
        return new Started(host, container);
    }

    private sealed record Started(HeadlessHost Host, DiContainer Container) : IDisposable
    {
        // Quit as the application does, so the saves are written before the container goes.
        public void Dispose()
        {
            Host.Run(Host.Quit);
            Container.Dispose();
            Host.Dispose();
        }
    }
}
#endif
