/*
 * Loads the configs shipped with the game and checks that chapter Level_1 is complete and
 * consistent, then checks mode selection and the hard-mode effect list on configs built in code.
 * For the shipped data, a folder content system feeds an asset manager, which feeds the config
 * provider, and Initialize has to finish before Get is used. The expectations are tied to shipped
 * values, so changing the balance or the number of waves can make them fail.
 */
using System.Linq;
using System.Threading.Tasks;
using Engine.Rendering;
using Game.Configs;
using Game.Effects;
using Game.Enemies;
using Game.Levels;
using Game.Meta.Levels;
using Game.Shop;
using Game.Skills;
using Korvel.StableRef;
using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.Tests.Battle.Level;

public sealed class LevelConfigsTests
{
    [Fact]
    public async Task The_shipped_chapter_reads_with_its_waves_enemies_boss_and_looks()
    {
        var content = new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())]);
        var provider = new ConfigProvider(new AssetManager(content));
        await provider.Initialize();

        var level = provider.Get<LevelConfig>("Level_1")!;
        var waves = level.EnemyWaves!.EnemyWaves;
        // Assert.All passes on an empty list, so the minimum of three waves keeps the checks below
        // from succeeding on nothing.
        Assert.True(waves.Length >= 3);
        Assert.All(waves, wave => Assert.True(LevelStagesAbility.IsBattleStage(wave)));
        Assert.All(waves.SelectMany(wave => wave.Enemies), spawn =>
        {
            // A null here means that the wave's reference to an enemy config did not resolve.
            Assert.NotNull(spawn.EnemyConfig);
            Assert.InRange(spawn.Line, 1, 3);
            Assert.InRange(spawn.Distance, 0f, 10f);
        });

        var boss = provider.Get<EnemyTypeConfig>("EnemyType_Boss");
        // The comparison is by reference, so wave data must lead to the same config object that
        // the provider returns. The boss has to appear in the last wave and in none before it.
        Assert.Contains(waves[^1].Enemies, spawn => ReferenceEquals(spawn.EnemyConfig!.TypeConfig, boss));
        Assert.DoesNotContain(waves[..^1].SelectMany(wave => wave.Enemies), spawn => ReferenceEquals(spawn.EnemyConfig!.TypeConfig, boss));

        var slime = provider.Get<EnemyConfig>("Enemy_Slime")!;
        Assert.Equal(24f, slime.Health);
        Assert.Equal("Enemy_Slime", slime.UnitTemplate.RuntimeKey);
        Assert.Equal(0.12f, provider.Get<EnemyMultipliersConfig>().Health);
        Assert.Equal(new Color(120, 92, 60), level.CoreVisual!.GroundColor);
        // Checks the class default on a new config, not the chapter's data.
        Assert.Equal(Color.White, new LevelCoreVisualConfig().ContainerMainColor);
        Assert.Equal(new Color(30, 50, 90), level.MetaVisual!.GradientBottomColor);
        Assert.Equal("level_1_title", level.Title.Key);

        // Defeated enemies pay coins, the boss gems too.
        var normalRewards = level.EnemyRewards!.EnemyRewards[provider.Get<EnemyTypeConfig>("EnemyType_Normal")!].Rewards;
        Assert.Contains(normalRewards, r => r is Veltaro.Currency.CurrencyReward { Config.Id.Value: "Coins", Amount: > 0 });
        Assert.Contains(level.EnemyRewards.EnemyRewards[boss!].Rewards, r => r is Veltaro.Currency.CurrencyReward { Config.Id.Value: "Gems" });

        // The vendor comes after the rolled wave of a level of this size.
        var vendor = Assert.Single(provider.Get<VendorConfig>().Ranges!, range => range.WaveCount == waves.Length);
        Assert.InRange(vendor.MinWave, 1, vendor.MaxWave);
        Assert.InRange(vendor.MaxWave, vendor.MinWave, waves.Length - 1);
        Assert.IsType<CurrencyCost>(vendor.FisrtCost.Value);
    }

    [Theory]
    [InlineData(LevelMode.Classic, 30L)]
    [InlineData(LevelMode.Hard, 60L)]
    [InlineData((LevelMode)5, 60L)] // any mode but classic is hard
    public async Task The_shipped_chapter_pays_stage_rewards_by_mode(LevelMode mode, long firstCoins)
    {
        var content = new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())]);
        var provider = new ConfigProvider(new AssetManager(content));
        await provider.Initialize();
        var level = provider.Get<LevelConfig>("Level_1")!;

        var rows = level.GetStageRewards(mode)!.List;

        Assert.Equal([2, 4], rows.Select(row => row.StageNumber));
        // With rows at stages 2 and 4 the chapter needs at least four waves; a reward for a stage
        // past the end could not be earned.
        Assert.All(rows, row => Assert.True(row.StageNumber <= level.EnemyWaves!.EnemyWaves.Length));
        var first = Assert.IsType<Veltaro.Currency.CurrencyReward>(Assert.Single(rows[0].Rewards));
        Assert.Equal(("Coins", firstCoins), (first.Config!.Id.Value, first.Amount));
        Assert.Contains(rows[1].Rewards, r => r is Veltaro.Currency.CurrencyReward { Config.Id.Value: "Gems" });
    }

    [Theory]
    [InlineData(LevelMode.Classic, 2)]
    [InlineData(LevelMode.Hard, 7)]
    [InlineData((LevelMode)5, 7)] // any mode but classic is hard
    public void The_spawn_level_follows_the_mode(LevelMode mode, int level) =>
        Assert.Equal(level, new EnemySpawnData { Level = 2, HardModeLevel = 7 }.GetLevel(mode));

    [Fact]
    public void Hard_mode_lists_the_effects_present_in_order()
    {
        var first = new Marker();
        var second = new Marker();
        // Two kinds of gap sit between the effects: a null entry and an entry without an Effect.
        // Both are skipped, and a null list as a whole gives an empty result instead of an
        // exception.
        var config = new HardModeModificationsConfig
        {
            Modifications =
            [
                new SearchableEffectConfig { Effect = new StableRef<IEffect>(first) },
                null,
                new SearchableEffectConfig(),
                new SearchableEffectConfig { Effect = new StableRef<IEffect>(second) },
            ],
        };

        Assert.Equal(new IEffect[] { first, second }, config.AllModifications);
        Assert.Empty(new HardModeModificationsConfig { Modifications = null }.AllModifications);
    }

    private sealed class Marker : Effect
    {
    }
}
