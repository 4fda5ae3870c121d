/*
 * Runs an AFKRewardsManager on a real container and save folder, so a test can set the clock,
 * collect and restart. The constructor registers the configs and calls Open, which builds a
 * SaveSession, binds the managers and initializes them in order: wallet, rewards, patrol. Restart
 * pushes the save, drops the session and calls Open again over the same folder. The configs, Shell
 * and Analytics belong to the rig and carry over, while Clock, Container, Wallets, Effects and
 * Manager change with the session.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Rendering;
using Game.Effects;
using Game.Meta.AFKRewards;
using Game.Modifiers;
using Game.Testing;
using Game.Tests.Save;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Initialization;
using Veltaro.Rewards;

namespace Game.Tests.Economy.AFK;

/// <summary>
/// The patrol over the real wallet, reward manager, effect manager and saved progress in a temporary folder, with
/// a settable clock; the heroes and the shell above the economy are recorded.
/// </summary>
public sealed class PatrolRig : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly string _folder;
    /// <summary>
    /// A folder passed in belongs to the caller and is left on disk by Dispose, so another rig can
    /// open the same save.
    /// </summary>
    private readonly bool _ownsFolder;
    private SaveSession _session;

    public PatrolRig(AFKRewardsConfig config, string? folder = null, params Veltaro.Configs.Config[] extraConfigs)
    {
        _ownsFolder = folder is null;
        _folder = folder ?? Directory.CreateTempSubdirectory("afk-").FullName;
        Config = config;
        // The configs have to be registered before Open, which builds the session and initializes
        // the managers over this collection.
        Configs.Add(config).Add(Coins).Add(Gems).Add(Energy);
        foreach (var extra in extraConfigs)
        {
            Configs.Add(extra);
        }

        _session = Open();
    }

    public CurrencyConfig Coins { get; } = new() { Id = new("Coins"), WalletId = "meta" };

    public CurrencyConfig Gems { get; } = new() { Id = new("Gems"), WalletId = "meta" };

    public CurrencyConfig Energy { get; } = new() { Id = new("Energy"), WalletId = "meta" };

    public AFKRewardsConfig Config { get; }

    public TestConfigs Configs { get; } = new();

    public FakeShell Shell { get; } = new();

    public IAnalyticsManager Analytics { get; } = Substitute.For<IAnalyticsManager>();

    /// <summary>
    /// Read through the session, so a clock kept in a variable across Restart belongs to the old
    /// session.
    /// </summary>
    public ManualTimeManager Clock => _session.Clock;

    public AFKRewardsManager Manager { get; private set; } = null!;

    public IEffectManager Effects => _session.Container.Resolve<IEffectManager>();

    public IWalletManager Wallets => _session.Container.Resolve<IWalletManager>();

    public DiContainer Container => _session.Container;

    public static HeroBonus Bonus(Veltaro.Configs.Config hero, IAFKRewardsBonus bonus) => new() { Hero = hero, Bonus = new() { Value = bonus } };

    public static ModifyEarnedCurrencyBonus Earn(CurrencyConfig currency, IFloatModifier modifier) =>
        new() { Currency = currency, Modifier = new() { Value = modifier } };

    public static ModifyMaxTimeBonus MaxTime(IFloatModifier modifier) => new() { Modifier = new() { Value = modifier } };

    /// <summary>Moves the clock to that many seconds after the patrol's start.</summary>
    public void At(double seconds) => Clock.CurrentDateTime = Manager.GetLastRewardTime().AddSeconds(seconds);

    /// <summary>Writes the save, then starts again over the same folder: a new host, container and manager.</summary>
    public void Restart()
    {
        // Taken first, because Clock follows _session and Open sets the new session's clock to
        // Start.
        var now = Clock.CurrentDateTime;
        // Changes are staged, given a frame and pushed while the old session is still alive; the
        // next session has only the folder to read progress from.
        _session.Manager.StageAndCommitChanges();
        _session.Frame();
        _session.Manager.ForcePushAll().GetAwaiter().GetResult();
        Manager.Dispose();
        _session.Dispose();
        _session = Open();
        // Open initialized the patrol with the clock at Start, and only now does time move on. A
        // rig restarted 3600 seconds after Start loads at 9:00 and then jumps to 10:00.
        Clock.CurrentDateTime = now;
    }

    public void Dispose()
    {
        Manager.Dispose();
        _session.Dispose();
        if (_ownsFolder)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Sets Manager and Shell.Rewards itself but leaves storing the session to the caller. Until
    /// then Clock and Container still go through the old _session, which is null during
    /// construction, so the steps here use the local session.
    /// </summary>
    private SaveSession Open()
    {
        var session = new SaveSession(_folder, "1.0", Configs, bind: c =>
        {
            var pipeline = Substitute.For<IInitializationManager>();
            // One action instance is returned on each read, so whatever subscribes through the
            // pipeline is reached by the Invoke below.
            pipeline.OnComplete.Returns(new DisposableAction());
            c.Bind<IInitializationManager>().FromInstance(pipeline);
            c.BindInterfacesAndSelfTo<EffectManager>();
            c.BindInterfacesAndSelfTo<ConditionManager>();
            c.BindInterfacesAndSelfTo<ObjectCreator>();
            c.BindInterfacesAndSelfTo<WalletManager>();
            c.BindInterfacesAndSelfTo<RewardManager>();
            c.BindInterfacesAndSelfTo<CurrencyRewardReceiver>();
            // The same Shell answers for both interfaces, so a test drives heroes and windows from
            // one object, and its records keep growing across restarts.
            c.Bind<IAFKHeroes>().FromInstance(Shell);
            c.Bind<IAFKRewardsShell>().FromInstance(Shell);
            c.Bind<IAnalyticsManager>().FromInstance(Analytics);
            c.BindInterfacesAndSelfTo<AFKRewardsManager>();
        });
        session.Clock.CurrentDateTime = Start;
        session.Container.Resolve<WalletManager>().Initialize().GetAwaiter().GetResult();
        var rewards = session.Container.Resolve<RewardManager>();
        rewards.Initialize().GetAwaiter().GetResult();
        // Start-up is reported complete after the wallet and reward managers are initialized and
        // before the patrol manager is resolved here.
        session.Container.Resolve<IInitializationManager>().OnComplete.Invoke();
        // Points the surviving Shell at this session's reward manager; otherwise grants after a
        // restart would go to the disposed session's one.
        Shell.Rewards = rewards;
        Manager = session.Container.Resolve<AFKRewardsManager>();
        Manager.Initialize().GetAwaiter().GetResult();
        return session;
    }

    /// <summary>The heroes (unlocked by hand) and the shell: rewards granted at once, the rest recorded.</summary>
    public sealed class FakeShell : IAFKHeroes, IAFKRewardsShell
    {
        public HashSet<Veltaro.Configs.Config> Unlocked { get; } = new();

        public Dictionary<Veltaro.Configs.Config, List<IEffect>> LevelBonuses { get; } = new();

        public RewardManager? Rewards { get; set; }

        public List<(Placement Placement, List<IReward> Rewards)> Shown { get; } = new();

        public List<string> Messages { get; } = new();

        public int QueuedWindows { get; private set; }

        public bool IsRewardedActionReady { get; set; }

        /// <summary>The outcome of the next rewarded action: true success, false failure; null keeps it pending.</summary>
        public bool? RewardedOutcome { get; set; } = true;

        public Action? PendingSuccess { get; private set; }

        public DisposableAction DailyResetAction { get; } = new();

        public bool IsTutorialPlaying { get; set; }

        public bool IsHeroUnlocked(Veltaro.Configs.Config hero) => Unlocked.Contains(hero);

        public IEnumerable<IEffect> GetLevelBonuses(Veltaro.Configs.Config hero) => LevelBonuses.TryGetValue(hero, out var effects) ? effects : [];

        public string GetUnlockedHeroLevelsToString() => "hero:1";

        /// <summary>
        /// RewardedOutcome alone picks the branch and keeps its value until a test changes it.
        /// Success and failure call back before this method returns.
        /// </summary>
        public void ShowRewardedOrSkip(Placement placement, Action successCallback, Action? failedCallback, Action? notReadyCallback)
        {
            switch (RewardedOutcome)
            {
                case true:
                    successCallback();
                    break;
                case false:
                    failedCallback?.Invoke();
                    break;
                default:
                    // Kept for the test to invoke later, which lets it act between the request and
                    // its success.
                    PendingSuccess = successCallback;
                    break;
            }
        }

        public void StageAndShowRewards(Placement placement, IEnumerable<IReward> rewards)
        {
            // Enumerated once, so the recorded rewards are the very ones granted even if the
            // sequence is lazy.
            var list = new List<IReward>(rewards);
            Shown.Add((placement, list));
            // Needs Rewards, which Open sets before it initializes the patrol manager.
            Rewards!.ReceiveRewardsInstantly(placement, list);
        }

        public void QueuePatrolWindow() => QueuedWindows++;

        public void ShowSystemMessage(string message) => Messages.Add(message);
    }

    /// <summary>A currency reward an effect can name.</summary>
    public sealed class DescribedCurrencyReward : CurrencyReward, IDescribedReward
    {
        public DescribedCurrencyReward(CurrencyConfig currency, long amount)
            : base(currency, amount)
        {
        }

        public string? Name => Id;

        public Sprite? Icon => null;
    }
}
