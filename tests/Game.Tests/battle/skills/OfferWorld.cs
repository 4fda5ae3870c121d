/*
 * Gives the offer tests a small game that can be started, stopped and started again over one data
 * folder. A test first shapes the shared configs through Skill, Costs and the config properties,
 * then calls Start, which builds a Run with its own container, fakes and hero. The fakes are bound
 * as instances and exposed on the Run, so a test steers and reads the very objects the game
 * services use. Disposing a Run pushes its save to storage, which the next Run opens, so a run
 * must be disposed before the next one starts.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Game.Effects;
using Game.Flow;
using Game.Heroes;
using Game.Shop;
using Game.Skills;
using Game.Testing;
using Game.Tests.Save;
using Game.Units;
using Korvel.StableRef;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Battle.Skills;

/// <summary>
/// Skill records over a data folder that outlives each start of the game; every start is a new process with the
/// skill services, a seeded random source and a hero with a run wallet.
/// </summary>
public sealed class OfferWorld : IDisposable
{
    /// <summary>
    /// Shared by the runs of one world: each opens its SaveSession on this path, which is how an
    /// offer saved by one run reaches the next.
    /// </summary>
    private readonly TempFolder _data = new();

    public OfferWorld()
    {
        // Both assemblies are registered because the effects in use come from both:
        // SharedSkillEffect is declared in the test assembly.
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        TypeRegistry.Register(typeof(OfferWorld).Assembly);
        Configs.Add(Manager).Add(Generator).Add(Vendor);
    }

    public TestConfigs Configs { get; } = new();

    public SkillManagerConfig Manager { get; } = new();

    public SkillOfferGeneratorConfig Generator { get; } = new();

    public VendorConfig Vendor { get; } = new();

    // The battle's own coins, paid from the hero's run wallet.
    public CurrencyConfig Coins { get; } = new() { Id = new("Coins"), WalletId = "core" };

    /// <summary>
    /// Adds a skill whose levels each hold one effect named after the id. The default of 4 levels
    /// gives indexes 0 to 3, so index 3 is the top. The skill goes into both the manager's list and
    /// the config set, so a test that takes one away must remove it from both.
    /// </summary>
    public SkillConfig Skill(string id, int levels = 4, bool unlocked = true, int priority = 0)
    {
        var config = new SkillConfig
        {
            Id = new(id),
            UnlockedByDefault = unlocked,
            Priority = priority,
            Levels = Enumerable.Range(0, levels)
                .Select(_ => new SkillLevelData { Effects = new StableRefList<IEffect>([new SharedSkillEffect { Name = id }]) })
                .ToArray(),
        };
        Manager.Skills = [.. Manager.Skills, config];
        Configs.Add(config);
        return config;
    }

    /// <summary>
    /// Replaces the whole price table, one entry per amount in the order given: Costs(10, 5) puts
    /// 10 at index 0 and 5 at index 1.
    /// </summary>
    public void Costs(params long[] amounts) =>
        Manager.SkillUpgradeCostsConfig.Costs = amounts.Select(a => new CurrencyAmount(Coins, a)).ToArray();

    /// <summary>A start of the game; <paramref name="costs"/> pays prices in place of the recording stand-in.</summary>
    public Run Start(int seed = 1, int runCount = 1, long balance = 1000, ICostManager? costs = null, bool walletCosts = false) =>
        new(this, seed, runCount, balance, costs, walletCosts);

    public void Dispose() => _data.Dispose();

    /// <summary>One start of the game.</summary>
    public sealed class Run : IDisposable
    {
        /// <summary>
        /// Binds the fakes and game services first, then builds the hero, so the container is
        /// complete before the hero is activated.
        /// </summary>
        internal Run(OfferWorld world, int seed, int runCount, long balance, ICostManager? costs, bool walletCosts)
        {
            Session = new SaveSession(world._data.Path, "1.0.0", world.Configs);
            var container = Session.Container;
            container.Bind<RandomSource>().FromInstance(new RandomSource(seed));
            // With walletCosts set, the costs argument is not used and the Costs recorder sees no
            // payment, because the game's own CostManager is bound instead.
            if (walletCosts)
            {
                // The game's cost manager, paying the run's currency from the hero's wallet.
                container.Bind<IWalletManager>().FromInstance(NSubstitute.Substitute.For<IWalletManager>());
                container.BindInterfacesAndSelfTo<CostManager>();
            }
            else
            {
                container.Bind<ICostManager>().FromInstance(costs ?? Costs);
            }
            container.Bind<ISkipTicketManager>().FromInstance(SkipTickets);
            container.Bind<ISkillRunContext>().FromInstance(Context);
            container.Bind<IAnalyticsManager>().FromInstance(Analytics);
            Context.ClassicOverallRunCount = runCount;
            EffectsUtility.BindEffects(container);
            Veltaro.Conditions.ConditionsUtility.BindConditions(container);
            BattleBindings.Install(container);

            var hero = Session.Host.Scene.CreateObject("hero");
            // The hero stays inactive until its abilities are attached and its wallet is filled;
            // the frame after activation then runs with the hero complete.
            hero.SetActive(false);
            hero.AddComponent<GameUnit>();
            Child<HeroMarkerAbility>(hero);
            Wallet = Child<HeroWalletAbility>(hero).Wallet;
            Wallet.IncreaseCurrencyAmount(new CurrencyAmount(world.Coins, balance), "test");
            hero.SetActive(true);
            Session.Host.RunFrame();
        }

        public SaveSession Session { get; }

        /// <summary>
        /// Property initialisers run before the constructor body, so this recorder and the fakes
        /// below exist by the time they are bound. It stays empty when Start was given another cost
        /// manager.
        /// </summary>
        public RecordingCostManager Costs { get; } = new();

        public RecordingSkipTickets SkipTickets { get; } = new();

        public FixedSkillRunContext Context { get; } = new();

        public PerksCapture Analytics { get; } = new();

        public Wallet Wallet { get; }

        public SkillManager Skills => Session.Container.Resolve<SkillManager>();

        public SkillOfferGenerator Offers => Session.Container.Resolve<SkillOfferGenerator>();

        public VendorManager Vendor => Session.Container.Resolve<VendorManager>();

        /// <summary>Owns each skill at the given level index.</summary>
        public void Own(params (SkillConfig Skill, int Level)[] skills)
        {
            // Goes through the real manager, so the level's effects are applied too. Indexes count
            // from zero, and one outside the skill's levels throws.
            foreach (var (skill, level) in skills)
            {
                Skills.SetSkillLevel(skill, level);
            }
        }

        /// <summary>Ends the process the way a restart does: what was committed is on disk.</summary>
        public void Dispose()
        {
            // The frame runs before the push so that work left for the end of a frame can still
            // reach the storage, and the session is disposed last because both steps need it.
            Session.Frame();
            Session.Storage.Push();
            Session.Dispose();
        }

        /// <summary>
        /// The object is parented before the component is added, so the component already sits
        /// under the root when it is created.
        /// </summary>
        private T Child<T>(GameObject root)
            where T : Component, new()
        {
            var child = Session.Host.Scene.CreateObject(typeof(T).Name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            return child.AddComponent<T>();
        }
    }
}

/// <summary>Keeps the "take_perks" reports that reach the battle group.</summary>
public sealed class PerksCapture : IAnalyticsManager, Game.Analytics.ICoreAnalyticsGroup
{
    public List<(string? NewPerk, string? Action, string? Available)> TakePerks { get; } = new();

    /// <summary>
    /// Only the battle group is present: reports made through Core land in this same object, while
    /// Meta is null.
    /// </summary>
    public Game.Analytics.IMetaAnalyticsGroup? Meta => null;

    public Game.Analytics.ICoreAnalyticsGroup? Core => this;

    public Game.Analytics.Stopwatch GetOrCreateStopwatch(string key) => new() { Key = key };

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
    }

    public void ReportTakePerks(string? newPerk, string? action, string? availablePerksOverride) => TakePerks.Add((newPerk, action, availablePerksOverride));

    public void ReportLevelStart()
    {
    }

    public void ReportStageStart()
    {
    }

    public void ReportStageFinish(Game.Flow.FinishResult result)
    {
    }

    public void ReportLevelFinish(Game.Flow.FinishResult result)
    {
    }

    public void ReportResultWindow(Game.Flow.FinishResult result, string reward, bool isMultiply)
    {
    }

    public void ReportTowerStart()
    {
    }

    public void ReportTowerFinish(Game.Flow.FinishResult result)
    {
    }

    public void ReportDungeonStart()
    {
    }

    public void ReportDungeonFinish(Game.Flow.FinishResult result)
    {
    }
}
