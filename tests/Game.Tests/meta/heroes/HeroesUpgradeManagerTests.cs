/*
 * Checks that the battle parameters of a hero come from the first entry of its level data, and
 * only for parameter kinds that have a registered config.
 */
using Game.Heroes;
using Game.Meta.Heroes;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Meta.Heroes;

public sealed class HeroesUpgradeManagerTests
{
    // The hero's first level feeds the battle; a parameter kind no record authors gives 0, not the level's value.
    [Fact]
    public void The_battle_reads_the_first_level_of_the_authored_parameters()
    {
        var provider = new ConfigProvider(new AssetManager(new FolderContentSystem("/nonexistent", [])));
        // Armor is left out of the collection on purpose for the last assertion: the hero's first
        // level holds 3 armor, yet the lookup must give 0.
        provider.Register(new ConfigCollection
        {
            Configs =
            [
                new HealthParameterConfig { Id = new UniqueIdentifier("health") },
                new DamageParameterConfig { Id = new UniqueIdentifier("damage") },
            ],
        });
        // The two levels differ in each value, so reading the second one would give 130 or 13 and
        // fail.
        var hero = new HeroConfig
        {
            LevelsData = [new HeroLevelData { Health = 100f, Damage = 10f, Armor = 3f }, new HeroLevelData { Health = 130f, Damage = 13f, Armor = 4f }],
        };
        var upgrades = new HeroesUpgradeManager(provider);

        Assert.Equal(100f, upgrades.GetGeneralHeroParam<HealthParameterConfig>(hero));
        Assert.Equal(10f, upgrades.GetGeneralHeroParam<DamageParameterConfig>(hero));
        Assert.Equal(0f, upgrades.GetGeneralHeroParam<ArmorParameterConfig>(hero));
    }
}
