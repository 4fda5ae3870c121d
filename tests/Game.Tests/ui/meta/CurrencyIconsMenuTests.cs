/*
 * Launches the composed game over a temporary data folder and checks that a currency's Icon
 * extension names a sprite of the menu sheet. One test runs to the menu and compares the counters
 * with the configs; the other launches on an empty folder and expects to land in CoreState with
 * the icon already given. Both end with the same teardown in a finally block.
 */
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Game.States;
using Game.Testing;
using Game.UI;
using Game.UI.Groups;
using Game.UI.Meta;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Meta;

/// <summary>The packaged currencies take their icons from the menu sheet at launch, and the counters show them.</summary>
public sealed class CurrencyIconsMenuTests
{
    [Fact]
    public void Every_packaged_currency_has_its_sheet_icon_and_the_menu_counters_draw_it()
    {
        var data = Directory.CreateTempSubdirectory("currency-icons-").FullName;
        using var renderer = new HeadlessRenderer();
        var container = new DiContainer();
        var host = ComposedGame.NewHost(data);
        try
        {
            ComposedGame.Compose(host, container, renderer);
            Assert.True(ComposedGame.RunToMenu(host, container));

            var currencies = container.Resolve<IConfigProvider>().GetAll<CurrencyConfig>().ToList();
            Assert.NotEmpty(currencies);
            foreach (var currency in currencies)
            {
                // The expected name is the prefix followed by the currency's id; a missing icon
                // gives null here, so it fails the comparison instead of throwing.
                Assert.Equal(MenuArtSheet.CurrencyIconPrefix + currency.Id.Value, currency.Extensions.Get<Icon>()?.Value?.Name);
            }

            var menu = container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!;
            var counters = menu.GameObject.GetComponentsInChildren<CurrencyView>();
            Assert.NotEmpty(counters);
            foreach (var counter in counters)
            {
                // The counter has to hold the very sprite instance of the config, so an
                // equal-looking copy would fail.
                Assert.Same(counter.CurrencyConfig!.Extensions.Get<Icon>()!.Value, counter.iconImage!.Sprite);
                Assert.Equal(Color.White, counter.iconImage.Color);
            }
        }
        finally
        {
            // The container goes before the host, and the folder is deleted last, after what was
            // composed over it has been disposed.
            container.Dispose();
            host.Dispose();
            ComposedGame.ResetConfigs();
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_first_launch_goes_into_the_first_chapter_with_the_run_currencies_icons_given()
    {
        var data = Directory.CreateTempSubdirectory("currency-icons-first-").FullName;
        using var renderer = new HeadlessRenderer();
        var container = new DiContainer();
        // Nothing is written to this data folder before the launch; only the accepted terms are
        // put into the preferences, ahead of the composition.
        var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = data });
        AcceptedTerms.Seed(host.Preferences);
        try
        {
            ComposedGame.Compose(host, container, renderer);
            var machine = container.Resolve<GameStateMachine>();
            Assert.True(host.RunUntilSettled(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 900), "the first launch did not start the first chapter");

            var coins = container.Resolve<IConfigProvider>().Get<CurrencyConfig>("CoreCoins")!;
            Assert.Equal(MenuArtSheet.CurrencyIconPrefix + "CoreCoins", coins.Extensions.Get<Icon>()?.Value?.Name);
        }
        finally
        {
            container.Dispose();
            host.Dispose();
            ComposedGame.ResetConfigs();
            Directory.Delete(data, recursive: true);
        }
    }
}
