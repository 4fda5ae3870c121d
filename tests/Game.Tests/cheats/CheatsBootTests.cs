#if DEVELOPMENT_BUILD
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Engine.UI;
using Game.Testing;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Cheats;

/// <summary>The cheats as the game composes them, over the packaged content.</summary>
public sealed class CheatsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cheats-boot-").FullName;
    private readonly DiContainer _container = new();
    private readonly HeadlessHost _host;

    public CheatsBootTests() => _host = ComposedGame.NewHost(_data);

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_start_up_fills_the_panel_with_every_tab_and_entry_in_order_and_the_view_opens_it()
    {
        Boot();
        var panel = _container.Resolve<DebugOptionsPanel>();
        var names = panel.Categories.Select(c => c.Name).ToList();
        foreach (var tab in new[] { "Time", "Time Accelerator", "Game", "Ad", "CDN", "AB Sources" })
        {
            Assert.Contains(tab, names);
        }

        Assert.Equal(["Local", "Real", "Shifted", "Provider", "Value", "Clear", "Add Minute", "Add Hour", "Add Day", "Shift", "Reset"], Labels(panel, "Time"));
        Assert.Equal(["Force AcceleratorTier_X4", "Force AcceleratorTier_X2", "Force AcceleratorTier_X1"], Labels(panel, "Time Accelerator"));
        Assert.Equal(["Time Scale", "Hide UI", "Show Stick"], Labels(panel, "Game"));
        Assert.Equal(["Show Mediation Debugger", "Show Creative Debugger", "Show Reward Ad", "Show Interstitial Ad", "Disable ads"], Labels(panel, "Ad"));
        Assert.Equal(
            ["Стейдж вместо прода (после перезапуска)", "Маршрут сессии", "Читает с", "stage", "production", "Каталог", "Очистить кеш бандлов (нужен перезапуск)"],
            Labels(panel, "CDN"));
        Assert.Equal(
            ["Активные тесты", "Применить сейчас (надёжнее перезапуск)", "Сбросить переопределения", "Очистить кеш таблиц"],
            Labels(panel, "AB Sources").TakeLast(4));
        Assert.Equal("production", panel.Find("CDN", "Маршрут сессии")!.ValueText);
        Assert.Equal("Off", panel.Find("CDN", "Стейдж вместо прода (после перезапуска)")!.ValueText);
        Assert.Contains(panel.Find("CDN", "Каталог")!.ValueText, Enum.GetNames<Ostrell.AddressablesManager.CatalogUpdateStatus>());

        // The corner button opens the view; a category folds open and its rows show the values.
        var view = _container.Resolve<DebugOptionsPanelLauncher>().View!;
        Assert.False(view.IsOpen);
        _host.Run(() => view.Toggle.OnClick.Invoke());
        Assert.True(view.IsOpen);
        var before = view.ItemCount;
        _host.Run(() => view.SetExpanded("Game", true));
        Assert.Equal(before + 3, view.ItemCount);
        var row = view.RowOf(panel.Find("Game", "Time Scale")!)!;
        Assert.Contains(row.GameObject.GetComponentsInChildren<Label>(), l => l.Text == "1" && l.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(panel.Categories.SelectMany(c => c.Entries), e => e.IsFaulted);
    }

    [Fact]
    public void Clear_two_days_and_shift_put_the_shifted_clock_two_days_ahead_and_the_clocks_tick_on_the_panel()
    {
        Boot();
        var panel = _container.Resolve<DebugOptionsPanel>();
        var time = _container.Resolve<Veltaro.Time.ITimeManager>();
        var start = time.Shift;
        Press(panel, "Time", "Shift");
        Assert.Equal(start, time.Shift);

        Press(panel, "Time", "Clear");
        Press(panel, "Time", "Add Day");
        Press(panel, "Time", "Add Day");
        Assert.Equal("172800", panel.Find("Time", "Value")!.ValueText);
        Press(panel, "Time", "Shift");
        Assert.Equal(start + TimeSpan.FromSeconds(172800), time.Shift);
        var ahead = time.CurrentDateTime - time.UnshiftedDateTime;
        Assert.InRange(ahead.TotalSeconds, start.TotalSeconds + 172799, start.TotalSeconds + 172800);

        // "Clear" resets the typed amount, never the shift; "Reset" drops the shift.
        Press(panel, "Time", "Clear");
        Assert.Equal("0", panel.Find("Time", "Value")!.ValueText);
        Assert.Equal(start + TimeSpan.FromSeconds(172800), time.Shift);
        Press(panel, "Time", "Reset");
        Assert.Equal(TimeSpan.Zero, time.Shift);

        // A shift crosses second boundaries, so the three clocks are told at once; the provider is only read.
        var clocks = new[] { "Local", "Real", "Shifted" }.Select(l => panel.Find("Time", l)!).ToList();
        var provider = panel.Find("Time", "Provider")!;
        Assert.All(clocks, c => _ = c.ValueText);
        _ = provider.ValueText;
        Press(panel, "Time", "Add Minute");
        Press(panel, "Time", "Shift");
        Assert.All(clocks, c => Assert.True(c.IsStale));
        Assert.False(provider.IsStale);
    }

    [Fact]
    public void Hide_UI_fades_every_hideable_and_restores_full_opacity_and_the_stick_reads_off_outside_a_battle()
    {
        Boot();
        var panel = _container.Resolve<DebugOptionsPanel>();
        var groups = Mireluck.LifetimeManagement.Lifetime.GetList<Game.UI.Components.Hideable>()!.Select(h => h.GameObject.GetComponent<CanvasGroup>()!).ToList();
        Assert.NotEmpty(groups);
        groups[0].Alpha = 0.5f;

        var hide = (DebugValueOption<bool>)panel.Find("Game", "Hide UI")!;
        _host.Run(() => hide.Set(true));
        Assert.All(groups, g => Assert.Equal(0f, g.Alpha));
        _host.Run(() => hide.Set(false));
        Assert.All(groups, g => Assert.Equal(1f, g.Alpha));

        var stick = (DebugValueOption<bool>)panel.Find("Game", "Show Stick")!;
        Assert.Equal("Off", stick.ValueText);
        _host.Run(() => stick.Set(true));
        Assert.Equal("Off", stick.ValueText);
        Assert.False(stick.IsFaulted);

        var scale = (DebugValueOption<float>)panel.Find("Game", "Time Scale")!;
        _host.Run(() => scale.Edit("0"));
        var scaled = _host.Time.ScaledTime;
        _host.RunFrames(30);
        Assert.Equal(scaled, _host.Time.ScaledTime);
        _host.Run(() => scale.Edit("1"));
    }

    [Fact]
    public void The_ad_tab_switches_ads_off_and_opens_the_simulated_debuggers()
    {
        Boot();
        var panel = _container.Resolve<DebugOptionsPanel>();
        var ads = _container.Resolve<Veltaro.Ads.IAdManager>();
        var overlay = _container.Resolve<Veltaro.Ads.SimulatedAdOverlay>();
        _host.Run(() => panel.Find("Ad", "Disable ads")!.Step(1));
        Assert.True(ads.DisableAds);

        Press(panel, "Ad", "Show Mediation Debugger");
        Assert.True(overlay.IsDebuggerOpen);
        Assert.Contains("Network: Simulated", overlay.DebuggerText, StringComparison.Ordinal);
        Assert.Contains("Rewarded: ", overlay.DebuggerText, StringComparison.Ordinal);
        Press(panel, "Ad", "Show Creative Debugger");
        Assert.StartsWith("No advertisement on show", overlay.DebuggerText, StringComparison.Ordinal);
        Press(panel, "Ad", "Show Reward Ad");
        Press(panel, "Ad", "Show Interstitial Ad");
        Assert.DoesNotContain(panel.Find("Ad")!.Entries, e => e.IsFaulted);
    }

    [Fact]
    public void Clearing_the_bundle_cache_logs_that_it_was_cleared_or_that_bundles_were_in_use()
    {
        Boot();
        var tab = _container.Resolve<Veltaro.Cheats.Tabs.CdnCheatTab>();
        var folder = Path.Combine(_host.Application.PersistentDataPath, Veltaro.Addressables.BundleCache.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "bundle.zip"), "x");
        Assert.True(_host.Run(tab.ClearBundleCache));
        Assert.False(Directory.Exists(folder));
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message == "[CdnCheatTab] Кеш бандлов очищен");

        using var kept = UndeletableFile.Create(Path.Combine(folder, "open", "in-use.bin"));
        if (kept is not null)
        {
            Assert.False(_host.Run(tab.ClearBundleCache));
            Assert.Contains(_host.Log.Captured!.Entries, e => e.Message == "[CdnCheatTab] Кеш бандлов очистить не удалось — есть занятые бандлы");
        }
    }

    [Fact]
    public void AB_Sources_offers_auto_and_the_non_blank_groups_of_each_named_experiment_and_building_it_removes_every_pin()
    {
        var experiments = new List<ConfigExperiment>
        {
            Experiment("Tables_A", "control", " ", "bigger"),
            Experiment("  "),
            Experiment("Tables_B", "", null),
        };
        Boot(c => c.Bind<IRemoteExperimentProvider>().FromInstance(new FixedExperiments(experiments)));
        var panel = _container.Resolve<DebugOptionsPanel>();
        var labels = Labels(panel, "AB Sources");
        Assert.Equal(["Tables_A", "Tables_B"], labels.Where(l => l.StartsWith("Tables_", StringComparison.Ordinal)));
        var a = (DebugDropdownOption<string>)panel.Find("AB Sources", "Tables_A")!;
        Assert.Equal(["(auto)", "control", "bigger"], a.Items.Select(i => i.Label));
        Assert.Equal(["(auto)"], ((DebugDropdownOption<string>)panel.Find("AB Sources", "Tables_B")!).Items.Select(i => i.Label));
        Assert.Equal("(auto)", a.ValueText);

        _host.Run(() => a.Step(1));
        Press(panel, "AB Sources", "Сбросить переопределения");
        Press(panel, "AB Sources", "Применить сейчас (надёжнее перезапуск)");
        Assert.DoesNotContain(panel.Find("AB Sources")!.Entries, e => e.IsFaulted);
        Assert.Equal(["(auto)", "control"], ConfigSourceCheatTabItems(Experiment("x", "control", null)));
    }

    private static List<string> ConfigSourceCheatTabItems(ConfigExperiment experiment) => Veltaro.Cheats.Tabs.ConfigSourceCheatTab.ItemsOf(experiment);

    private static ConfigExperiment Experiment(string name, params string?[] groups)
    {
        var experiment = new ConfigExperiment { AbTestName = name };
        foreach (var group in groups)
        {
            experiment.Variants.Add(new ConfigSourceVariant { GroupName = group });
        }

        return experiment;
    }

    private static List<string> Labels(DebugOptionsPanel panel, string category) => panel.Find(category)!.Entries.Select(e => e.Label).ToList();

    private void Press(DebugOptionsPanel panel, string category, string label) => _host.Run(() => panel.Find(category, label)!.Press());

    private void Boot(Action<DiContainer>? beforeComplete = null)
    {
        ComposedGame.Compose(_host, _container, beforeComplete: beforeComplete);
        Assert.True(ComposedGame.RunToMenu(_host, _container));
    }

    private sealed class FixedExperiments(IReadOnlyList<ConfigExperiment> experiments) : IRemoteExperimentProvider
    {
        public Task<IReadOnlyList<ConfigExperiment>?> LoadAsync() => Task.FromResult<IReadOnlyList<ConfigExperiment>?>(experiments);
    }
}
#endif
