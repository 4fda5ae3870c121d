#if DEVELOPMENT_BUILD
using System;
using System.IO;
using System.Linq;
using Engine.Logging;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.States;
using Game.Testing;
using Mireluck.LifetimeManagement;
using Veltaro.Cheats.Tabs;
using Veltaro.DebugOptions;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Cheats;

/// <summary>The battle tabs of the panel in the composed game over the packaged content, in the menu and in a level.</summary>
public sealed class BattleCheatTabsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("battle-cheats-").FullName;

    public void Dispose()
    {
        Veltaro.OnlineConfigs.OnlineConfigSerializeExtensions.Reset();
        ConfigLocator.Initialize(null);
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Outside_a_battle_each_guarded_entry_logs_one_warning_and_the_enemy_values_are_clamped()
    {
        using var game = new FirstLevelPlay(_data, 1);
        Assert.NotNull(game.Boot());
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        Assert.Equal(["Select Ammo", "Add 1", "Add 2", "Add 5", "Add 10", "Clear Ammo"], panel.Find("Ammo")!.Entries.Select(e => e.Label));
        Assert.Equal(
            ["Select Enemy", "Select Level", "Select Distance", "Select Line", "Override Health", "Override Damage", "Spawn", "Kill All Enemies"],
            panel.Find("Enemy")!.Entries.Select(e => e.Label));
        Assert.NotEmpty(((DebugDropdownOption<AmmoItemConfig>)panel.Find("Ammo", "Select Ammo")!).Items);
        Assert.NotEmpty(((DebugDropdownOption<EnemyConfig>)panel.Find("Enemy", "Select Enemy")!).Items);

        foreach (var (category, label) in new[] { ("Ammo", "Add 1"), ("Ammo", "Add 10"), ("Ammo", "Clear Ammo"), ("Enemy", "Kill All Enemies"), ("Claw", "Clear Items"), ("Claw", "Refill Items") })
        {
            var before = Warnings(game).Length;
            game.Host.Run(() => panel.Find(category, label)!.Press());
            var added = Warnings(game).Skip(before).ToArray();
            Assert.Single(added);
            Assert.Contains(label + ":", added[0], StringComparison.Ordinal);
            Assert.False(panel.Find(category, label)!.IsFaulted);
        }

        // Without a claw the drop values read as none and their setters only warn.
        foreach (var (label, shown) in new[] { ("Show Drop Debug", "Off"), ("Cast Points Count", "-1"), ("Cast Range", "-1"), ("Drop Type", "Lowest") })
        {
            Assert.Equal(shown, panel.Find("Claw", label)!.ValueText);
        }

        var warned = Warnings(game).Length;
        game.Host.Run(() => panel.Find("Claw", "Cast Points Count")!.Edit("4"));
        Assert.Single(Warnings(game).Skip(warned));
        Assert.Equal("-1", panel.Find("Claw", "Cast Points Count")!.ValueText);

        foreach (var (label, typed, stored) in new[]
        {
            ("Select Distance", "12", "10"), ("Select Distance", "-3", "0"), ("Select Distance", "4.5", "4.5"),
            ("Select Level", "0", "1"), ("Select Level", "7", "7"), ("Select Line", "0", "1"), ("Select Line", "-2", "1"),
            ("Override Health", "-50", "-50"), ("Override Damage", "0", "0"),
        })
        {
            var entry = panel.Find("Enemy", label)!;
            game.Host.Run(() => entry.Edit(typed));
            Assert.Equal(stored, entry.ValueText);
        }
    }

    [Fact]
    public void In_a_level_add_five_queues_five_shots_clear_empties_and_a_spawned_enemy_takes_the_overrides_then_dies()
    {
        using var game = new FirstLevelPlay(_data, 1);
        var machine = game.Boot()!;
        var host = game.Host;
        MenuStart.Press(host, game.Container);
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning && Lifetime.GetCached<HeroContainAmmoAbility>() is not null, maxFrames: 600));
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        var ammo = Lifetime.GetCached<HeroContainAmmoAbility>()!;
        var selected = (DebugDropdownOption<AmmoItemConfig>)panel.Find("Ammo", "Select Ammo")!;
        var kind = selected.Items[0].Value;

        // No receive-count effects at the start of the first level: one call, one shot.
        host.Run(() => ammo.Clear());
        host.Run(() => panel.Find("Ammo", "Add 5")!.Press());
        Assert.Equal(5, ammo.AmmoCount);
        Assert.All(ammo.AmmoQueue, a => Assert.Same(kind, a));
        host.Run(() => panel.Find("Ammo", "Clear Ammo")!.Press());
        Assert.Equal(0, ammo.AmmoCount);

        var spawner = Lifetime.GetCached<LevelSpawnEnemiesAbility>()!;
        var tab = game.Container.Resolve<EnemyCheatTab>();
        host.Run(() =>
        {
            panel.Find("Enemy", "Select Distance")!.Edit("3");
            panel.Find("Enemy", "Override Health")!.Edit("777");
            panel.Find("Enemy", "Override Damage")!.Edit("0");
        });
        var before = spawner.Enemies.ToList();
        host.Run(() => panel.Find("Enemy", "Spawn")!.Press());
        Assert.True(host.RunUntil(() => tab.LastSpawn!.IsCompleted, maxFrames: 600));
        Assert.True(tab.LastSpawn!.IsCompletedSuccessfully, tab.LastSpawn.Exception?.ToString());
        var spawned = Assert.Single(spawner.Enemies.Except(before));
        var enemyKind = ((DebugDropdownOption<EnemyConfig>)panel.Find("Enemy", "Select Enemy")!).Items[0].Value;
        Assert.Same(enemyKind, spawned.Config);
        var health = spawned.GetAbility<HealthAbility>()!;
        Assert.Equal(777f, health.MaxValue.Value);
        Assert.Equal(777f, health.CurrentValue);
        Assert.Equal(0f, spawned.GetAbility<BlackboardAbility>()!.Blackboard.GetValue<float>(EnemyCheatTab.DamageAmountKey));
        // Near the chosen distance, far from the spawn edge at 10; its entry may move it a little.
        Assert.InRange(spawner.GetDistanceInUnits(spawned.Transform.Position.X), 2f, 5f);

        host.Run(() => panel.Find("Enemy", "Kill All Enemies")!.Press());
        Assert.All(spawner.Enemies.Concat(before).Append(spawned), e => Assert.True(e.GetAbility<HealthAbility>()!.CurrentValue <= 0f));

        // The claw's drop values: a count below 1 stores 1 and rebuilds the points; the drop aids switch on.
        var drop = Lifetime.GetCached<Game.Claw.ClawCalculateDropValuesAbility>()!;
        host.Run(() => panel.Find("Claw", "Cast Points Count")!.Edit("0"));
        Assert.Equal(1, drop.castCount);
        host.Run(() => panel.Find("Claw", "Cast Points Count")!.Edit("3"));
        Assert.Equal(3, drop.castCount);
        host.Run(() => panel.Find("Claw", "Cast Range")!.Edit("2.5"));
        Assert.Equal(2.5f, drop.castRange);
        host.Run(() => ((DebugValueOption<bool>)panel.Find("Claw", "Show Drop Debug")!).Set(true));
        Assert.True(drop.IsActive);

        // Clearing empties the field; a chosen item spawns one grab; refilling spawns the authored initial set.
        var grabs = Lifetime.GetCached<Game.Grabs.LevelSpawnGrabsAbility>()!;
        host.Run(() => panel.Find("Claw", "Clear Items")!.Press());
        host.RunFrames(5);
        Assert.Empty(grabs.Grabs);
        var spawnItem = (DebugDropdownOption<ItemConfig>)panel.Find("Claw", "Spawn Item")!;
        Assert.DoesNotContain(spawnItem.Items, i => i.Label.Contains("Item_", StringComparison.Ordinal));
        host.Run(() => spawnItem.Select(0));
        Assert.Single(grabs.Grabs);
        host.Run(() => panel.Find("Claw", "Refill Items")!.Press());
        Assert.True(grabs.IsInitialGrabsSpawned);
        Assert.DoesNotContain(panel.Find("Claw")!.Entries, e => e.IsFaulted);
    }

    private static string[] Warnings(FirstLevelPlay game) =>
        game.Host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
}
#endif
