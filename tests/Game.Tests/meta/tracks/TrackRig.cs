using System;
using System.Collections.Generic;
using System.Linq;
using Game.Analytics;
using Game.Meta.Features;
using Game.Meta.Tracks;
using Game.Testing;
using Game.Testing.Commerce;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Rewards;

namespace Game.Tests.Meta.Tracks;

/// <summary>
/// What a track manager stands on: configs, saved progress in memory, a clock the test moves, a real wallet, the
/// features, and recording rewards, windows and analytics.
/// </summary>
public sealed class TrackRig
{
    public TrackRig()
    {
        var container = new DiContainer();
        container.BindInstance<Veltaro.SaveProgress.IProgressManager>(Progress);
        Wallet = new WalletManager(container);
        Analytics.Meta.Returns(Meta);
        Rewards.When(r => r.ReceiveRewardInstantly(Arg.Any<Placement?>(), Arg.Any<IReward>()))
            .Do(c => Granted.Add((c.ArgAt<Placement?>(0), [c.ArgAt<IReward>(1)])));
        Rewards.When(r => r.ReceiveRewardsInstantly(Arg.Any<Placement?>(), Arg.Any<IEnumerable<IReward>>()))
            .Do(c => Granted.Add((c.ArgAt<Placement?>(0), c.ArgAt<IEnumerable<IReward>>(1).ToArray())));
        Windows.When(w => w.ReceiveInRewardsWindow(Arg.Any<Placement>(), Arg.Any<IReadOnlyList<IReward>>()))
            .Do(c => Shown.Add((c.ArgAt<Placement>(0), c.ArgAt<IReadOnlyList<IReward>>(1).ToArray())));
    }

    public TestConfigs Configs { get; } = new();

    public MemoryProgress Progress { get; } = new();

    public ManualTimeManager Clock { get; } = new();

    public WalletManager Wallet { get; }

    public ManualFeatures Features { get; } = new();

    public FeatureConfig Feature { get; } = new() { Id = new("Feature_Track") };

    public IRewardManager Rewards { get; } = Substitute.For<IRewardManager>();

    public ITrackWindows Windows { get; } = Substitute.For<ITrackWindows>();

    public IAnalyticsManager Analytics { get; } = Substitute.For<IAnalyticsManager>();

    public IMetaAnalyticsGroup Meta { get; } = Substitute.For<IMetaAnalyticsGroup>();

    /// <summary>Rewards granted without a window, with their placement, one entry per call.</summary>
    public List<(Placement? Placement, IReward[] Rewards)> Granted { get; } = new();

    /// <summary>Rewards shown in the rewards window, one entry per window.</summary>
    public List<(Placement Placement, IReward[] Rewards)> Shown { get; } = new();

    public static CurrencyConfig Currency(string id) => new() { Id = new(id) };

    public static CurrencyReward Coins(long amount) => new(Currency("Coins"), amount);

    /// <summary>Moves the clock and raises one seconds tick.</summary>
    public void Tick(TimeSpan after)
    {
        Clock.CurrentDateTime += after;
        Clock.SecondTickAction.Invoke();
    }

    public static string Describe(IReward reward) => reward.Id + ":" + reward.Amount;
}
