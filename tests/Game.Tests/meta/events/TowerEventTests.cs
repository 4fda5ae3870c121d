/*
 * Checks the tower event against substituted services and an in-memory progress store. Create
 * hands the shared config to a new TowerEvent and initializes it, so a test has to change the
 * config before calling Create. The floor test sets a level, plays it and compares the staged
 * rewards and raised events. The progress test puts real enemy units into a battle scene, and the
 * last test covers the entry cost and the claim.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Analytics;
using Game.Enemies;
using Game.Flow;
using Game.Levels;
using Game.Meta.Events;
using Game.Skills;
using Game.Testing.Commerce;
using Game.Units;
using NSubstitute;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;

namespace Game.Tests.Meta.Events;

/// <summary>The tower over three floors of one, two and three targets, each floor paying one reward.</summary>
public sealed class TowerEventTests
{
    private readonly IRewardManager _rewards = Substitute.For<IRewardManager>();
    private readonly IEventStates _states = Substitute.For<IEventStates>();
    private readonly ICoreAnalyticsGroup _analytics = Substitute.For<ICoreAnalyticsGroup>();
    private readonly IInitializationManager _initialization = Substitute.For<IInitializationManager>();
    private readonly MemoryProgress _progress = new();
    private readonly TowerEventConfig _config = new() { Levels = [Floor(1), Floor(2), Floor(3)] };

    public TowerEventTests() => _initialization.OnComplete.Returns(new DisposableAction());

    // A win stages the floor's rewards and moves up; past the table the last floor repeats without rewards.
    [Theory]
    [InlineData(0, FinishResult.Win, 1, 1, 1)]
    [InlineData(0, FinishResult.Lose, 0, 0, 0)]
    [InlineData(2, FinishResult.Win, 3, 1, 1)]
    [InlineData(3, FinishResult.Win, 4, 0, 1)]
    [InlineData(7, FinishResult.Lose, 7, 0, 0)]
    public void Finishing_a_floor(int floor, FinishResult result, int next, int staged, int changes)
    {
        var tower = Create();
        tower.SetCurrentLevel(floor);
        // Read before the floor is played, because a win moves the tower on. Floor index 3 is past
        // the table and shows the last entry, with three enemies.
        var shown = tower.GetCurrentLevelSettings();
        var stagedRewards = new List<IReward>();
        // This call only sets up the capture: NSubstitute runs the Arg.Do action on later calls
        // that match, so rewards staged under another group would not be counted.
        _rewards.StageRewards(Arg.Any<Veltaro.Analytics.Placement?>(), Arg.Do<IEnumerable<IReward>>(r => stagedRewards.AddRange(r)), TowerEvent.RewardGroup);
        var (finished, changed) = (0, 0);
        // The listeners are added after SetCurrentLevel, so the counters cover the played floor
        // and not the jump to it.
        tower.OnCurrentLevelFinished.AddListener(() => finished++);
        tower.OnCurrentLevelChanged.AddListener(() => changed++);

        tower.StartLevel();
        tower.FinishLevel(result);

        // Finishing is raised once for a win and for a loss, while the level change is raised for
        // a win alone.
        Assert.Equal((next, staged, 1, changes), (tower.GetCurrentLevel(), stagedRewards.Count, finished, changed));
        Assert.Equal(floor >= 3 ? 3 : floor + 1, shown.Enemies.Count);
        Assert.False(tower.IsPlaying);
        _analytics.Received(1).ReportTowerFinish(result);
    }

    // Read from the live spawner while a floor is on the field; halves go to the even number.
    [Theory]
    [InlineData(5, 2, 60)]
    [InlineData(8, 1, 88)]
    [InlineData(8, 3, 62)]
    [InlineData(0, 0, 0)]
    public void Progress_is_the_share_of_the_floor_s_enemies_no_longer_alive(int enemies, int alive, int progress)
    {
        // With 8 enemies and 1 alive, 7 of 8 is 87.5 and gives 88; with 3 alive, 5 of 8 is 62.5
        // and gives 62. An empty floor gives 0.
        using var scene = new Game.Tests.Battle.BattleScene();
        var battle = new BattleLevel();
        var level = scene.Unit("level", root => scene.Child<LevelSpawnEnemiesAbility>(root));
        battle.Level = level;
        var spawner = level.GetAbility<LevelSpawnEnemiesAbility>()!;
        for (var i = 0; i < enemies; i++)
        {
            var root = scene.Host.Scene.CreateObject("enemy" + i);
            // The enemy is activated once its health ability is attached, and a frame runs before
            // the health is written.
            root.SetActive(false);
            var enemy = root.AddComponent<EnemyUnit>();
            var health = scene.Child<Game.Heroes.HealthAbility>(root);
            root.SetActive(true);
            scene.Host.RunFrame();
            health.SetMaxValue(10f);
            // The first enemies up to the alive count keep full health; the others are loaded with
            // zero and count as dead.
            health.LoadValue(i < alive ? 10f : 0f);
            spawner.Enemies.Add(enemy);
        }

        _config.Levels = [Floor(enemies)];
        var tower = Create(battle);
        // The spawner already holds dead enemies here, yet progress stays 0 until the floor is
        // started.
        Assert.Equal(0, tower.GetProgress());
        tower.StartLevel();
        Assert.Equal(progress, tower.GetProgress());
    }

    [Fact]
    public void The_window_pays_what_won_floors_staged_and_a_short_wallet_asks_for_a_ticket_or_an_advertisement()
    {
        _config.EnterCurrency = new CurrencyConfig { Id = new("Energy") };
        _config.EnterCost = 50;
        var costs = Substitute.For<Game.Shop.ICostManager>();
        // Any cost except a currency cost can be paid, which stands for a wallet short of the 50
        // needed, so the tower has to fall back to the ticket.
        costs.CanPay(Arg.Any<Game.Shop.ICost>()).Returns(call => call.Arg<Game.Shop.ICost>() is not Game.Shop.CurrencyCost);
        var tower = Create(costs: costs);
        Assert.IsType<Game.Shop.SkipTicketCost>(tower.GetCurrentCost());

        tower.ClaimReward();
        // The claim has to use the same reward group under which won floors stage their rewards,
        // or nothing staged would be paid out.
        _rewards.Received(1).ReceiveStagedRewards<BurstRewardReceiver>(TowerEvent.RewardGroup);
    }

    private static TowerLevelSettings Floor(int enemies) => new()
    {
        Enemies = Enumerable.Range(0, enemies).Select(i => new TowerEnemySettings { Health = 10f, Line = 1 + i }).ToArray(),
        Rewards = [Substitute.For<IReward>()],
    };

    private TowerEvent Create(BattleLevel? battle = null, Game.Shop.ICostManager? costs = null)
    {
        var configs = Substitute.For<IConfigProvider>();
        // Index 0 is the out argument. The test's own config instance is handed over, so the
        // levels and entry cost set on it reach the tower.
        configs.TryGet(out Arg.Any<TowerEventConfig?>()).Returns(call =>
        {
            call[0] = _config;
            return true;
        });
        var tower = new TowerEvent(configs, _progress, Substitute.For<IWalletManager>(), _rewards, Substitute.For<ISkipTicketManager>(), _states, _initialization, costs, Analytics(), battle);
        tower.Initialize().Wait();
        return tower;
    }

    /// <summary>
    /// Core returns the shared analytics field, which lets a test verify what the tower reported.
    /// </summary>
    private Veltaro.Analytics.IAnalyticsManager Analytics()
    {
        var manager = Substitute.For<Veltaro.Analytics.IAnalyticsManager>();
        manager.Core.Returns(_analytics);
        return manager;
    }
}
