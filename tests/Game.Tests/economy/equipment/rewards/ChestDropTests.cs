/*
 * Drives EquipmentItemRewardGenerator, the equipment chest draw, with its progress kept in a
 * temporary save directory. Chest builds a config from a short guarantee code, Prepare wires that
 * config's generator to the current session and a seeded random source, and Position turns a drawn
 * reward back into its drop index so that it can be compared with the drop order. Guarantee
 * counters live in the session's data under the generator's progress key, which lets a test plant
 * them before a draw. Restart swaps the session, so a generator prepared earlier still holds the
 * old session's manager and has to be prepared again.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using Engine.Core;
using Game.Equipment;
using Game.Tests.Config;
using Game.Tests.Save;
using Microsoft.Extensions.DependencyInjection;
using Veltaro.Configs;
using Veltaro.Equipment;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Economy.Equipment.Rewards;

/// <summary>The equipment chest draw over the real saved progress: guarantees, counters and the probability table.</summary>
public sealed class ChestDropTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("equipment-chest-").FullName;
    private readonly ConfigJsonFixture _json = new();
    private readonly EquipmentRewardsModel _model;
    /// <summary>
    /// Not readonly because Restart replaces it; read the field each time instead of keeping its
    /// manager across a restart.
    /// </summary>
    private SaveSession _session;

    public ChestDropTests()
    {
        _model = new EquipmentRewardsModel(_json);
        _session = new SaveSession(_data, "1.0.0", _json.Provider);
    }

    public void Dispose()
    {
        // The session goes first, since it works on the directory deleted last.
        _session.Dispose();
        _json.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    // Drops: 0 Common, 1 Rare, 2 Epic, 3 Special Epic. Guarantees: E = minimum Epic, S = minimum Special Epic,
    // X = a minimum that names no drop; the number is the limit.
    [Theory]
    [InlineData("E10,S50", new[] { 3, 5 }, new[] { 1f, 0f, 0f, 0f }, 0, new[] { 4, 6 })] // nothing due: plain weights
    [InlineData("E10", new[] { 9 }, new[] { 1f, 0f, 0f, 1f }, 3, new[] { 0 })] // floor due: only Epic and above
    [InlineData("E10,S50", new[] { 9, 20 }, new[] { 1f, 0f, 0f, 1f }, 2, new[] { 0, 21 })] // a better one not due caps the roll
    [InlineData("E10,S50", new[] { 9, 49 }, new[] { 1f, 1f, 1f, 0f }, 3, new[] { 0, 0 })] // both due: the best wins, both reset
    [InlineData("E10,S50", new[] { 0, 49 }, new[] { 1f, 1f, 1f, 0f }, 3, new[] { 0, 0 })] // a lucky drop resets the lower one too
    [InlineData("X1,E10", new[] { 0, 0 }, new[] { 1f, 0f, 0f, 0f }, 0, new[] { 0, 1 })] // no drop for its minimum: never fires
    [InlineData("E1", new[] { 0 }, new[] { 1f, 0f, 0f, 0f }, 2, new[] { 0 })] // limit 1 is due on every opening
    [InlineData("E0", new[] { 0 }, new[] { 1f, 0f, 0f, 0f }, 2, new[] { 0 })]
    public void A_due_guarantee_raises_the_floor_and_a_better_one_not_due_caps_the_roll(string guarantees, int[] before, float[] weights, int dropped, int[] after)
    {
        // A guarantee is due when its counter plus this opening reaches the limit: 9 of 10 is due,
        // 20 of 50 is not. With counters 9 and 20 the floor removes Common and Rare and the cap
        // removes Special Epic, so Epic drops although its weight is 0, and the counters end at 0
        // and 21.
        var generator = Prepare(Chest(guarantees, weights), seed: 1);
        var data = _session.Manager.GetOrCreateValue<EquipmentItemRewardGenerator.PersistentData>(generator.ProgressKey);
        // Planted before the draw, one counter per guarantee in the config's order, so the row
        // need not open the chest that many times.
        data.Counters = before.ToList();

        var reward = Assert.IsType<EquipmentItemReward>(generator.Generate());

        Assert.Equal(dropped, Position(generator, reward));
        Assert.Equal((1L, 0), (reward.Amount, reward.Level));
        Assert.Equal(after, generator.GetGuarantees().Select(g => g.CurrentCount));
        Assert.Equal(1, generator.GenerateCount);
    }

    [Fact]
    public void Over_a_seeded_run_every_counter_counts_openings_since_its_minimum_and_survives_a_restart()
    {
        // A second, independent count of the rule, compared with the generator's own counters; it
        // outlives both sessions of the loop.
        var expected = new[] { 0, 0 };
        var forced = 0;
        var drops = 0;
        for (var start = 0; start < 2; start++)
        {
            var generator = Prepare(Chest("E10,S50", [60f, 30f, 8f, 2f]), seed: 11 + start);
            // The first pass expects all zeros, the second 150 openings and the counters the first
            // pass ended with, now read back from disk.
            Assert.Equal((drops, expected[0], expected[1]), (generator.GenerateCount, generator.GetGuarantees()[0].CurrentCount, generator.GetGuarantees()[1].CurrentCount));
            for (var i = 0; i < 150; i++, drops++)
            {
                var position = Position(generator, (EquipmentItemReward)generator.Generate());
                // The opening being made counts too: with a limit of 10, a counter of 9 means the
                // tenth opening without an Epic or better, and that one is forced.
                if (expected[0] + 1 >= 10)
                {
                    forced++;
                    Assert.InRange(position, 2, 3);
                }

                if (expected[1] + 1 >= 50)
                {
                    Assert.Equal(3, position);
                }

                // A plain Epic (2) resets only the first counter; a Special Epic (3) satisfies
                // both minimums and resets both.
                expected[0] = position >= 2 ? 0 : expected[0] + 1;
                expected[1] = position >= 3 ? 0 : expected[1] + 1;
            }

            Restart();
        }

        // Guards against an empty proof: without a forced opening the range check above would not
        // have run.
        Assert.True(forced > 0);
        // The seed is of no importance here because nothing more is drawn; only the stored state
        // of 2 x 150 openings is read.
        var again = Prepare(Chest("E10,S50", [60f, 30f, 8f, 2f]), seed: 0);
        Assert.Equal(300, again.GenerateCount);
        var shown = again.GetGuarantees();
        Assert.Equal(expected, shown.Select(g => g.CurrentCount));
        Assert.Equal([10 - expected[0], 50 - expected[1]], shown.Select(g => g.Remaining));
    }

    [Fact]
    public void The_table_fills_drops_and_guarantees_and_the_probability_table_shares_each_drops_chance_among_its_items()
    {
        var config = new EquipmentRewardGeneratorConfig { Id = new("Chest_Table"), OnlineConfigId = "chest" };
        config.EquipmentRewardGenerator.SaveKey = "Table";
        using var services = new ServiceCollection().AddSingleton<IConfigProvider>(_json.Provider).BuildServiceProvider();
        var csv = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "economy", "equipment", "rewards", "fixtures", "chests.csv"));
        var record = Assert.Single(CsvTableParser.Parse(csv, 0), t => t["ID"][0] == "chest");
        var errors = new Dictionary<object, Dictionary<MemberInfo, Exception>>();
        // Failures are collected by object and member, so the emptiness check that follows is what
        // reveals a cell that could not be written.
        new Table(services, record, _json.ReadSettings).WriteRecord(config, errors);
        Assert.All(errors.Values, Assert.Empty);

        var generator = Prepare(config, seed: 1);

        Assert.Equal([60f, 30f, 10f, 0f], generator.Drops.Select(d => d.Weight));
        Assert.Equal([_model.SetA, null, _model.SetB, _model.SetA], generator.Drops.Select(d => d.Set));
        var guarantees = generator.GetGuarantees();
        Assert.Equal([("Chest/Epic", 10, 0, 10), ("Chest/Special", 50, 0, 50)], guarantees.Select(g => (g.Description.Key, g.Limit, g.CurrentCount, g.Remaining)));
        Assert.Same(_model.Special, guarantees[1].MinQualityGroup);
        var blocks = generator.GetItemsWithChances();
        // Weights 60, 30 and 10 of 100 give the three chances; the fourth drop, of weight 0, gets
        // no block.
        Assert.Equal([(_model.Normal, _model.Base.Common, 0.6f), (_model.Special, _model.Base.Rare, 0.3f), (_model.Normal, _model.Base.Epic, 0.1f)],
            blocks.Select(b => (b.QualityGroup, b.Quality, b.TotalChance)));
        Assert.Equal(["Sword", "Axe", "Shield"], blocks[0].Items.Select(i => Short(i.Item)));
        Assert.Equal(["Crown", "Bow"], blocks[1].Items.Select(i => Short(i.Item)));
        Assert.Equal(["WeaponMaterial"], blocks[2].Items.Select(i => Short(i.Item)));
        // A drop's chance is split evenly among its items: 0.6 over three is 0.2, and 0.3 over two
        // is 0.15. Compared to five decimals because these are floats.
        Assert.All(blocks[0].Items, i => Assert.Equal(0.2f, i.Chance, 5));
        Assert.All(blocks[1].Items, i => Assert.Equal(0.15f, i.Chance, 5));
        Assert.Equal(0.1f, blocks[2].Items[0].Chance, 5);
        Assert.Equal(0.3f, generator.GetDropChance(_model.Special, _model.Base.Rare), 5);
        Assert.Equal(0f, generator.GetDropChance(_model.Special, _model.Base.Common));
    }

    [Fact]
    public void Reading_the_record_marks_it_for_saving_and_a_drop_no_definition_matches_fails_before_anything_counts()
    {
        var generator = Prepare(Chest("E10", [1f, 0f, 0f, 0f]), seed: 1);
        // The result is discarded on purpose: reading alone must be enough for the next frame to
        // write the file.
        _ = generator.GetGuarantees();
        _session.Frame();
        Assert.NotNull(_session.File(EquipmentItemRewardGenerator.SaveKeyPrefix + "Test.json"));

        // Changed after Prepare, so the draw itself meets the combination of set and group that no
        // item has.
        generator.Config!.Drops[0].Set = _model.SetB;
        generator.Config.Drops[0].QualityGroup = _model.Special;

        Assert.Throws<InvalidOperationException>(() => generator.Generate());
        Assert.Equal((0, 0), (generator.GenerateCount, generator.GetGuarantees()[0].CurrentCount));
    }

    private static string Short(EquipmentItemConfig item) => (item.Id?.Value ?? string.Empty)[EquipmentItemsCollectionConfig.ItemIdPrefix.Length..];

    /// <summary>
    /// Looks up group and quality together, since Epic and Special Epic share a quality and differ
    /// only in the item's group.
    /// </summary>
    private static int Position(EquipmentItemRewardGenerator generator, EquipmentItemReward reward)
    {
        var index = generator.Config!.IndexOf(reward.ItemConfig!.QualityGroup, reward.Quality);
        Assert.True(index >= 0);
        return index;
    }

    /// <summary>
    /// Reads a code such as "E10,S50": the letter picks the minimum, the digits the limit. Any
    /// other letter gives Special Common, a pair that is none of the four drops.
    /// </summary>
    private EquipmentRewardGeneratorConfig Chest(string guarantees, float[] weights)
    {
        var entries = guarantees.Split(',').Select(code => code[0] switch
        {
            'E' => (_model.Normal, _model.Base.Epic, int.Parse(code[1..], System.Globalization.CultureInfo.InvariantCulture)),
            'S' => (_model.Special, _model.Base.Epic, int.Parse(code[1..], System.Globalization.CultureInfo.InvariantCulture)),
            _ => (_model.Special, _model.Base.Common, int.Parse(code[1..], System.Globalization.CultureInfo.InvariantCulture)),
        });
        return _model.Chest(weights, entries.ToArray());
    }

    /// <summary>
    /// Hands over the provider, the current session's manager and the random source before
    /// Initialize, so the generator has them when its config starts up.
    /// </summary>
    private EquipmentItemRewardGenerator Prepare(EquipmentRewardGeneratorConfig config, int seed)
    {
        var generator = config.EquipmentRewardGenerator;
        generator.Construct(_json.Provider, _session.Manager, new RandomSource(seed));
        config.Initialize();
        return generator;
    }

    /// <summary>
    /// Runs a frame so that marked records are written, then opens a new session on the same
    /// directory and version.
    /// </summary>
    private void Restart()
    {
        _session.Frame();
        _session.Dispose();
        _session = new SaveSession(_data, "1.0.0", _json.Provider);
    }
}
