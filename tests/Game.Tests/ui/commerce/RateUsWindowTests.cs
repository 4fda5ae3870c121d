using Engine.Platform;
using Game.Analytics;
using Game.RateUs;
using Game.Testing;
using Game.Tests.Services.Consent;
using Game.UI.Commerce;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Tests.UI.Commerce;

/// <summary>The rate-us prompt: its stars and Rate in the composed menu, and what the manager does with a rating.</summary>
public sealed class RateUsWindowTests
{
    [Fact]
    public void Stars_light_up_to_the_tapped_one_and_four_stars_rate_without_the_store()
    {
        using var menu = new MenuFixture();
        var window = menu.Open<RateUsWindow>();
        var manager = menu.Container.Resolve<RateUsManager>();
        Assert.False(window.rateButtons!.Interactable);

        menu.Host.Run(() => window.starButtons[2].Click());
        menu.Host.RunFrames(20);
        Assert.Equal([true, true, true, false, false], Lit(window));
        menu.Host.Run(() => window.starButtons[0].Click());
        menu.Host.RunFrames(20);
        Assert.Equal([true, false, false, false, false], Lit(window));
        Assert.Equal(1, window.StarCountChosen);
        Assert.True(window.rateButtons.Interactable);

        menu.Host.Run(() => window.starButtons[3].Click());
        menu.Host.Run(() => window.rateButtons.Click());
        Assert.True(menu.Host.RunUntilSettled(() => !menu.Windows.IsHasWindow<RateUsWindow>(), maxFrames: 240));
        Assert.True(manager.IsRated);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    public void Only_five_stars_open_the_store_page(int stars, bool opened)
    {
        var (manager, opener, meta) = Build();
        manager.RateAsStars(stars);
        manager.CloseRateUs(stars);

        Assert.True(manager.IsRated);
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        if (opened)
        {
            Assert.Equal(RateUsManager.WebAddress + "com.example.game", opener.Opened[0].Address);
        }

        meta.Received(1).ReportRateUs(Arg.Any<string?>(), stars);
    }

    [Fact]
    public void Closing_without_a_star_reports_zero_and_leaves_the_game_unrated()
    {
        var (manager, opener, meta) = Build();
        manager.CloseRateUs(0);
        Assert.False(manager.IsRated);
        Assert.Empty(opener.Opened);
        meta.Received(1).ReportRateUs(Arg.Any<string?>(), 0);
    }

    private static bool[] Lit(RateUsWindow window)
    {
        var lit = new bool[window.starButtons.Length];
        for (var i = 0; i < lit.Length; i++)
        {
            lit[i] = window.IsStarLit(i);
        }

        return lit;
    }

    private static (RateUsManager Manager, RecordingUrlOpener Opener, IMetaAnalyticsGroup Meta) Build()
    {
        var configs = Substitute.For<IConfigProvider>();
        configs.TryGet(out Arg.Any<RateUsConfig?>()).Returns(call =>
        {
            call[0] = new RateUsConfig { AndroidAppID = "com.example.game" };
            return true;
        });
        var progress = Substitute.For<IProgressManager>();
        var container = new DiContainer();
        var opener = new RecordingUrlOpener();
        container.Bind<IUrlOpener>().FromInstance(opener);
        var analytics = Substitute.For<IAnalyticsManager>();
        var meta = Substitute.For<IMetaAnalyticsGroup>();
        analytics.Meta.Returns(meta);
        container.Bind<IAnalyticsManager>().FromInstance(analytics);
        var manager = new RateUsManager(configs, progress, Substitute.For<ITimeManager>(), container);
        manager.Initialize().GetAwaiter().GetResult();
        return (manager, opener, meta);
    }
}
