/*
 * Wires a GeneralOfferManager into the container of a PriceRig, replacing time, progress,
 * interface, tutorial and analytics with objects a test can set or inspect. The constructor only
 * binds; Start resolves and initializes the manager, so configs, clock and substitutes can still
 * be changed before it. EnterLobby then makes the first visit, ReturnToLobby the later ones, and
 * Tick moves time on so that the manager acts.
 */
using System;
using Engine.Core;
using Game.Analytics;
using Game.Offers;
using Game.Testing.Commerce;
using Game.Tests.Commerce.Prices;
using Game.Tests.Scripting.Conditions;
using Game.Tutorial;
using Game.UI;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Conditions.Default;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Tests.Commerce.Offers;

/// <summary>The offer manager over the real prices, a settable online clock, a fake menu and window queue, and progress in memory.</summary>
public sealed class OfferRig : IDisposable
{
    public OfferRig(GeneralOfferManagerConfig config, MemoryProgress? progress = null, int seed = 7)
    {
        Config = config;
        Progress = progress ?? new MemoryProgress();
        Prices.Configs.Add(config);
        var container = Prices.Container;
        container.Bind<ITimeManager>().FromInstance(Clock);
        container.Bind<IProgressManager>().FromInstance(Progress);
        Analytics.Meta.Returns(MetaAnalytics);
        container.Bind<IAnalyticsManager>().FromInstance(Analytics);
        container.Bind<ITutorialManager>().FromInstance(Tutorial);
        container.Bind<IOfferShell>().FromInstance(Shell);
        container.Bind<IUIManager>().FromInstance(Ui);
        container.Bind<IWindowManager>().FromInstance(Ui);
        // A fixed seed makes random picks repeat from run to run.
        container.Bind<RandomSource>().FromInstance(new RandomSource(seed));
        container.BindInterfacesAndSelfTo<GeneralOfferManager>();
    }

    public PriceRig Prices { get; } = new(withRules: false);

    public GeneralOfferManagerConfig Config { get; }

    public OnlineClock Clock { get; } = new();

    public MemoryProgress Progress { get; }

    public IAnalyticsManager Analytics { get; } = Substitute.For<IAnalyticsManager>();

    public IMetaAnalyticsGroup MetaAnalytics { get; } = Substitute.For<IMetaAnalyticsGroup>();

    public ITutorialManager Tutorial { get; } = Substitute.For<ITutorialManager>();

    public FakeOfferShell Shell { get; } = new();

    public FakeUI Ui { get; } = new();

    public GeneralOfferManager Manager => Prices.Container.Resolve<GeneralOfferManager>();

    /// <summary>
    /// The defaults give an offer that is ready to activate; pass met as false for a dormant one.
    /// </summary>
    public static TestOfferConfig Offer(string id, int window = 0, bool met = true) => new()
    {
        Id = new(id),
        Window = TestWindow.Of(window),
        ActivationCondition = new StableRef<IConditionData>(new ManualConditionData { IsMet = met }),
    };

    public GeneralOfferManager Start()
    {
        var manager = Manager;
        manager.Initialize();
        return manager;
    }

    /// <summary>Enters the menu on its main page, as a lobby visit.</summary>
    public void EnterLobby()
    {
        // The page is set before the shell announces the menu, so listeners already see the main
        // page.
        Ui.CurrentPageIndex = GeneralOfferManager.MAIN_PAGE_INDEX;
        // Skips the group change when the menu group is current, so the method can be called
        // again.
        if (Ui.Group != Ui)
        {
            Ui.ChangeGroup(meta: true);
        }

        Shell.Enter(menu: true);
    }

    /// <summary>Leaves the main page and comes back, a later lobby visit.</summary>
    public void ReturnToLobby()
    {
        // The index changes before each event, so a handler sees the same page in the property as
        // in the argument.
        Ui.CurrentPageIndex = 0;
        Ui.PageOpened.Invoke(0);
        Ui.CurrentPageIndex = GeneralOfferManager.MAIN_PAGE_INDEX;
        Ui.PageOpened.Invoke(GeneralOfferManager.MAIN_PAGE_INDEX);
    }

    /// <summary>
    /// Time really moves by one second, which tests with exact time limits must allow for.
    /// </summary>
    public void Tick() => Clock.Advance(TimeSpan.FromSeconds(1));

    public void Dispose() => Prices.Dispose();
}
