#if DEVELOPMENT_BUILD
using System;
using System.IO;
using System.Linq;
using Engine.Logging;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Meta.Levels;
using Game.Meta.LuckyBall;
using Game.Quests;
using Game.States;
using Game.Testing;
using Mireluck.LifetimeManagement;
using Veltaro.Cheats.Tabs;
using Veltaro.DebugOptions;
using Veltaro.DisposableActions;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Cheats;

/// <summary>The hero, combat, projectile and run tabs of the panel in the composed game over the packaged content.</summary>
public sealed class RunCheatTabsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("run-cheats-").FullName;

    public void Dispose()
    {
        Veltaro.OnlineConfigs.OnlineConfigSerializeExtensions.Reset();
        ConfigLocator.Initialize(null);
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void In_the_menu_the_tabs_list_their_entries_guarded_ones_warn_once_and_values_are_clamped()
    {
        using var game = new FirstLevelPlay(_data, 1);
        Assert.NotNull(game.Boot());
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        Assert.Equal(
            ["Damage", "Health", "Armor", "ClawSize", "CritChance", "CritDamage", "Calculate Additional Info", "Heal", "1 HP", "Hit", "Kill", "Upgrade",
             "Parameter Value", "Set Damage", "Set Health", "Set Armor"],
            Labels(panel, "Hero"));
        Assert.Equal(["Level Number (1-100)", "Set Level for Select Hero"], Labels(panel, "Heroes Upgrade"));
        Assert.Equal(["Reroll"], Labels(panel, "Skills"));
        Assert.Equal(["Open", "SoftReset", "HardReset"], Labels(panel, "Vendor"));
        Assert.Equal(["Win", "Lose", "Leave", "Next Stage", "Log Spawn Chances"], Labels(panel, "Level"));
        Assert.Equal(["Play Test Level"], Labels(panel, "Test Level"));
        Assert.Equal(["Level Index", "Rewards Index", "Level", "Completed Count", "Skip Count", "Skip Stages", "Level Number", "Jump To Level"], Labels(panel, "Stage Rewards"));
        Assert.Equal(["Current"], Labels(panel, "State"));
        Assert.Equal(["Tutorial", "Execute Tutorial"], Labels(panel, "Tutorial Cheats"));
        Assert.Equal(["Add 1 point", "Add 10 points", "Add 100 points", "Add 1000 points"], Labels(panel, "HuntPass"));
        Assert.Equal(["Set Primary Fall Slot", "Reset Primary Fall Slot"], Labels(panel, "Lucky Balls"));
        Assert.Equal(["Use HTTPS", "Open HTTPS", "Open Market"], Labels(panel, "RateUs"));
        Assert.Equal(25, Labels(panel, "Projectile").Length);

        // The quest buttons: the two over the start-up snapshot, one per challenge, one per quest of the snapshot.
        var snapshot = game.Container.Resolve<IGeneralQuestsManager>().GetAllActiveQuests().ToList();
        var challenges = game.Container.Resolve<Game.Meta.Challenges.IChallengesManager>().Config.Challenges;
        Assert.Equal(
            new[] { "Add amount all quests", "Add amount all quests 100 times" }
                .Concat(challenges.Select(c => "Add all quests in category " + c.Category))
                .Concat(snapshot.Select(q => "Quest (" + q.Config.AssetName + ") add amount")),
            Labels(panel, "Quests"));

        Assert.Equal(HeroCheatTab.NotCalculated, Read(panel, "Hero", "CritChance"));
        Assert.Equal("0", Read(panel, "Hero", "Damage"));
        Assert.Equal(string.Empty, Read(panel, "State", "Current"));
        Assert.Equal("no (нужен бой)", Read(panel, "Projectile", "Hooked"));
        var rewards = game.Container.Resolve<Game.Meta.StageRewards.IStageRewardsManager>();
        var levels = game.Container.Resolve<ILevelsManager>();
        Assert.Equal((rewards.GetCurrentLevelIndex(levels.LevelMode) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Read(panel, "Stage Rewards", "Level Number"));
        Assert.False(string.IsNullOrEmpty(Read(panel, "Stage Rewards", "Level")));

        // Outside a battle each of these does nothing but name itself in one warning.
        var guarded = new[]
        {
            ("Hero", "Calculate Additional Info"), ("Hero", "Heal"), ("Hero", "1 HP"), ("Hero", "Hit"), ("Hero", "Kill"),
            ("Level", "Win"), ("Level", "Next Stage"),
        };
        foreach (var (category, label) in guarded)
        {
            var before = Warnings(game).Length;
            game.Host.Run(() => panel.Find(category, label)!.Press());
            var added = Warnings(game).Skip(before).ToArray();
            Assert.True(added.Length == 1, label + ": " + string.Join(" | ", added));
            Assert.Contains(label + ":", added[0], StringComparison.Ordinal);
            Assert.False(panel.Find(category, label)!.IsFaulted, panel.Find(category, label)!.FailureMessage);
        }

        Assert.Equal(HeroCheatTab.NotCalculated, Read(panel, "Hero", "CritDamage"));
        var warned = Warnings(game).Length;
        game.Host.Run(() => panel.Find("Level", "Log Spawn Chances")!.Press());
        Assert.Equal([LevelCheatTab.NoRefillWarning], Warnings(game).Skip(warned));

        foreach (var (label, typed, stored) in new[]
        {
            ("Speed Multiplier", "0", "0.01"), ("Speed Multiplier", "50", "20"), ("Time Scale", "0", "0.05"), ("Time Scale", "9", "4"),
            ("Bounce Count", "0", "1"), ("Bounce Count", "30", "20"), ("Bounce Damage Ratio", "-1", "0"), ("Explosion Radius", "11", "10"),
            ("Explode On Kill Ratio", "12", "10"), ("Chain Count", "0", "1"), ("Chain Count", "11", "10"), ("Chain Damage %", "0", "1"),
            ("Chain Damage %", "20000", "10000"), ("Chain Damage %", "250", "250"),
        })
        {
            var entry = panel.Find("Projectile", label)!;
            game.Host.Run(() => entry.Edit(typed));
            entry.Refresh();
            Assert.Equal(stored, entry.ValueText);
        }

        // The desktop has no store app: its link is refused and logged, nothing is started.
        warned = Warnings(game).Length;
        game.Host.Run(() => panel.Find("RateUs", "Open Market")!.Press());
        Assert.Contains("market://details", Assert.Single(Warnings(game).Skip(warned)), StringComparison.Ordinal);

        var lucky = game.Container.Resolve<ILuckyBallManager>();
        game.Host.Run(() => panel.Find("Lucky Balls", "Set Primary Fall Slot")!.Edit("2"));
        Assert.Equal(2, lucky.PrimaryFallColumn);
        game.Host.Run(() => panel.Find("Lucky Balls", "Reset Primary Fall Slot")!.Press());
        Assert.Equal("-1", Read(panel, "Lucky Balls", "Set Primary Fall Slot"));
        Assert.DoesNotContain(panel.Categories.SelectMany(c => c.Entries), e => e.IsFaulted);
    }

    [Fact]
    public void Skip_stages_asking_for_more_than_the_level_has_completes_its_last_stage_and_jump_moves_the_level()
    {
        using var game = new FirstLevelPlay(_data, 1);
        Assert.NotNull(game.Boot());
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        var levels = game.Container.Resolve<ILevelsManager>();
        var mode = levels.LevelMode;
        var level = levels.GetCurrentLevel(mode)!;
        var stages = level.EnemyWaves!.EnemyWaves.Length;
        Assert.Equal(-1, levels.GetMaxCompletedStageIndex(level, mode));
        Assert.Equal("0", Read(panel, "Stage Rewards", "Completed Count"));

        game.Host.Run(() => panel.Find("Stage Rewards", "Skip Count")!.Edit((stages + 5).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        game.Host.Run(() => panel.Find("Stage Rewards", "Skip Stages")!.Press());
        Assert.False(panel.Find("Stage Rewards", "Skip Stages")!.IsFaulted, panel.Find("Stage Rewards", "Skip Stages")!.FailureMessage);
        Assert.Equal(stages - 1, levels.GetMaxCompletedStageIndex(level, mode));

        // In the menu the battle page is there to show the new level.
        var rewards = game.Container.Resolve<Game.Meta.StageRewards.IStageRewardsManager>();
        var warned = Warnings(game).Length;
        var last = levels.LevelCount;
        foreach (var (typed, index) in new[] { (last, last - 1), (last + 5, last - 1), (0, last - 1) })
        {
            game.Host.Run(() => panel.Find("Stage Rewards", "Level Number")!.Edit(typed.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            game.Host.Run(() => panel.Find("Stage Rewards", "Jump To Level")!.Press());
            Assert.Equal(index, rewards.GetCurrentLevelIndex(mode));
            Assert.Equal(index.ToString(System.Globalization.CultureInfo.InvariantCulture), Read(panel, "Stage Rewards", "Level Index"));
        }

        Assert.DoesNotContain(Warnings(game).Skip(warned), w => w.Contains("Jump To Level", StringComparison.Ordinal));
        Assert.False(panel.Find("Stage Rewards", "Jump To Level")!.IsFaulted, panel.Find("Stage Rewards", "Jump To Level")!.FailureMessage);
    }

    [Fact]
    public void In_a_level_the_hero_is_set_through_a_delta_projectiles_are_hooked_and_two_effects_cancel_in_order()
    {
        using var game = new FirstLevelPlay(_data, 1);
        var machine = game.Boot()!;
        var host = game.Host;
        MenuStart.Press(host, game.Container);
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning && Lifetime.GetCached<HeroMarkerAbility>() is not null, maxFrames: 600));
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        var hero = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!;
        var parameters = hero.GetAbility<HeroParametersAbility>()!;
        var health = hero.GetAbility<HealthAbility>()!;

        host.Run(() => panel.Find("Hero", "Parameter Value")!.Edit("250"));
        host.Run(() => panel.Find("Hero", "Set Damage")!.Press());
        Assert.Equal(250f, parameters.Damage.Value);
        Assert.Equal("250", Read(panel, "Hero", "Damage"));
        host.Run(() => panel.Find("Hero", "Set Health")!.Press());
        Assert.Equal(250f, health.MaxValue.Value);
        Assert.Equal(250f, health.CurrentValue);
        host.Run(() => panel.Find("Hero", "1 HP")!.Press());
        Assert.Equal(1f, health.CurrentValue, 3);
        host.Run(() => panel.Find("Hero", "Heal")!.Press());
        Assert.Equal(250f, health.CurrentValue);
        host.Run(() => panel.Find("Hero", "Calculate Additional Info")!.Press());
        Assert.Equal(parameters.CritChance.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), Read(panel, "Hero", "CritChance"));
        Assert.NotEqual(HeroCheatTab.NotCalculated, Read(panel, "Hero", "CritDamage"));

        // Reading the speed row hooks the live spawner.
        host.Run(() => panel.Find("Projectile", "Speed Multiplier")!.Refresh());
        Assert.Equal("yes", Read(panel, "Projectile", "Hooked"));
        host.Run(() => panel.Find("Projectile", "x0.5")!.Press());
        Assert.Equal("0.5", Read(panel, "Projectile", "Speed Multiplier"));

        var effects = game.Container.Resolve<IEffectManager>();
        var tab = game.Container.Resolve<ProjectileCheatTab>();
        host.Run(() => panel.Find("Projectile", "Add Explosion Radius")!.Press());
        host.Run(() => panel.Find("Projectile", "Add Chain Lightning")!.Press());
        Assert.Equal("2", Read(panel, "Projectile", "Cheat Effects Applied"));
        var radius = Assert.IsType<ModifyAmmoRadiusEffect>(tab.AppliedEffects[0]);
        var chain = Assert.IsType<ChainLightningEffect>(tab.AppliedEffects[1]);
        Assert.Equal(2f, radius.Modifier.Value!.Modify(0f, 0f));
        Assert.Equal(100f, chain.Chance);
        Assert.Contains(chain, effects.GetEffects<ChainLightningEffect>());
        var cancelled = new System.Collections.Generic.List<IEffect>();
        using (effects.OnEffectCancelled.AddListener((IEffect e) => cancelled.Add(e)))
        {
            host.Run(() => panel.Find("Projectile", "Cancel Cheat Effects")!.Press());
        }

        Assert.Equal([radius, chain], cancelled.Where(e => e == radius || e == chain));
        Assert.DoesNotContain(chain, effects.GetEffects<ChainLightningEffect>());
        Assert.Equal("0", Read(panel, "Projectile", "Cheat Effects Applied"));

        // The packaged content has no bat carrier: "Spawn Bat" refuses with a warning instead of spawning without one.
        var bat = (DebugDropdownOption<Game.Levels.ItemConfig>)panel.Find("Claw", "Spawn Bat")!;
        var warned = Warnings(game).Length;
        host.Run(() => bat.Select(0));
        Assert.Contains(ClawCheatTab.BatCarrierId, Assert.Single(Warnings(game).Skip(warned)), StringComparison.Ordinal);
        Assert.False(bat.IsFaulted, bat.FailureMessage);

        // "Next Stage" takes every active enemy off the field.
        var spawner = Lifetime.GetCached<Game.Levels.LevelSpawnEnemiesAbility>()!;
        Assert.True(host.RunUntil(() => spawner.Enemies.Count > 0, maxFrames: 600));
        host.Run(() => panel.Find("Level", "Next Stage")!.Press());
        Assert.DoesNotContain(Lifetime.GetList<EnemyUnit>()!, e => e.IsActive);

        // Outside the menu there is no battle page to prewarm: the jump names itself in a warning and goes no further.
        warned = Warnings(game).Length;
        host.Run(() => panel.Find("Stage Rewards", "Jump To Level")!.Press());
        Assert.Contains("Jump To Level:", Assert.Single(Warnings(game).Skip(warned)), StringComparison.Ordinal);
        Assert.DoesNotContain(panel.Categories.SelectMany(c => c.Entries), e => e.IsFaulted);
    }

    [Fact]
    public void Play_test_level_enters_the_test_level_state()
    {
        using var game = new FirstLevelPlay(_data, 1);
        var machine = game.Boot()!;
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        var enemy = game.Container.Resolve<Veltaro.Configs.IConfigProvider>().GetAll<EnemyConfig>().First().Id.Value;
        File.WriteAllText(
            Path.Combine(game.Host.Application.PersistentDataPath, TestCoreState.FileName),
            "{ \"Enemies\": [ { \"Enemies\": [ { \"EnemyConfig\": \"" + enemy + "\", \"Level\": 1, \"Distance\": 6, \"Line\": 1 } ] } ] }");
        game.Host.Run(() => panel.Find("Test Level", "Play Test Level")!.Press());
        Assert.True(game.Host.RunUntil(() => machine.CurrentState is TestCoreState && !machine.IsTransitioning, maxFrames: 900), string.Join("\n", game.Host.Log.Captured!.Entries.Select(e => e.Message).TakeLast(15)) + machine.CurrentState);
        Assert.False(panel.Find("Test Level", "Play Test Level")!.IsFaulted);
    }

    private static string Read(DebugOptionsPanel panel, string category, string label)
    {
        var entry = panel.Find(category, label)!;
        entry.Refresh();
        return entry.ValueText;
    }

    private static string[] Labels(DebugOptionsPanel panel, string category) => panel.Find(category)!.Entries.Select(e => e.Label).ToArray();

    private static string[] Warnings(FirstLevelPlay game) =>
        game.Host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
}
#endif
