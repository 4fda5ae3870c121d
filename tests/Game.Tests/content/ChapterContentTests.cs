/*
 * Checks the packaged records and art behind "Level_1" against rules the config types cannot
 * enforce themselves. xUnit makes a new instance for each test case and awaits InitializeAsync
 * first, so a test starts with its own host and a provider freshly loaded from the default content
 * folder. The properties look their records up again on each read, and Enemies() and Items()
 * gather the distinct configs that the waves and the refill point to. The balance test does not
 * run the real battle: it hands a number of items per turn to Play, a small simulation fed by the
 * same records.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Game.Art;
using Game.Configs;
using Game.Effects;
using Game.Enemies;
using Game.Grabs;
using Game.Grabs.Refill;
using Game.Heroes;
using Game.Levels;
using Game.Shop;
using Game.Skills;
using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.Tests.Content;

/// <summary>The shipped chapter: complete, every reference resolved, drawn in the art sheet, and roughly balanced.</summary>
public sealed class ChapterContentTests : IAsyncLifetime
{
    /// <summary>
    /// Field initialisers run before InitializeAsync, so this host's log already exists when the
    /// configs load and can hold the warnings that the first test looks for.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private ConfigProvider _provider = null!;

    public async Task InitializeAsync()
    {
        _provider = new ConfigProvider(new AssetManager(new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())])));
        await _provider.Initialize();
    }

    public Task DisposeAsync()
    {
        _host.Dispose();
        return Task.CompletedTask;
    }

    private LevelConfig Level => _provider.Get<LevelConfig>("Level_1")!;

    private EnemyWaveData[] Waves => Level.EnemyWaves!.EnemyWaves;

    private ItemsRefillConfig Refill => _provider.Get<ItemsRefillConfig>("ItemsRefill_Level_1")!;

    private HeroConfig Hero => _provider.Get<HeroConfig>("Hero_Archer")!;

    /// <summary>
    /// Single() throws unless exactly one HealthParameterConfig is loaded, so adding a second such
    /// record breaks the tests that read this value. HeroDamage has the same condition.
    /// </summary>
    private float HeroHealth => Hero.GetParameterValue(0, _provider.GetAll<HealthParameterConfig>().Single());

    private float HeroDamage => Hero.GetParameterValue(0, _provider.GetAll<DamageParameterConfig>().Single());

    [Fact]
    public void The_chapter_loads_whole_with_every_reference_resolved()
    {
        // Loading finished in InitializeAsync, so its warnings are already in the log. Selecting
        // the message makes a failed assertion print the text instead of an entry object.
        Assert.Empty(_host.Log.Captured!.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));

        // Nine battle waves with the boss in the last, and the vendor's stage between two of them: ten stages.
        Assert.Equal(9, Waves.Length);
        // Exactly one range may match the number of waves. With nine waves, no range for 9 fails,
        // and so do two of them.
        var vendor = Assert.Single(_provider.Get<VendorConfig>().Ranges!, r => r.WaveCount == Waves.Length);
        // IsType accepts the exact type and returns the cast value, so a cost of another kind,
        // even a derived one, fails before its amount is compared.
        Assert.All(new[] { vendor.FisrtCost.Value, vendor.SuperCost.Value }, c => Assert.True(Assert.IsType<CurrencyCost>(c).Amount > 0));
        Assert.All(Waves.SelectMany(w => w.Drops), d => Assert.NotNull(d.ItemConfig));

        // Every kind has a template of its own: the template carries what the record cannot, such as summoning.
        var kinds = Enemies().ToList();
        Assert.True(kinds.Count >= 5, kinds.Count + " enemy kinds");
        Assert.Equal(kinds.Count, kinds.Select(e => e.UnitTemplate.RuntimeKey).Distinct().Count());
        Assert.All(kinds, e => Assert.False(string.IsNullOrEmpty(e.UnitTemplate.RuntimeKey)));
        // At least one enemy must be able to strike from a distance of 3 or more.
        Assert.Contains(kinds, e => e.AttackRange >= 3f);

        Assert.True(HeroHealth > 0f && HeroDamage > 0f);
        // Zipping the list with itself shifted by one compares neighbours: level 0 with 1, then 1
        // with 2. Equal values pass, so a stat may stay flat from one level to the next but may
        // not drop.
        Assert.All(Hero.LevelsData.Zip(Hero.LevelsData.Skip(1)), pair => Assert.True(pair.Second.Health >= pair.First.Health && pair.Second.Damage >= pair.First.Damage));

        // Items and weights are two arrays matched by index, and Play reads Weights[i] for
        // Items[i], so their lengths must agree.
        Assert.Equal(Refill.Items.Length, Refill.Weights.Length);
        Assert.All(Refill.Items, Assert.NotNull);
        Assert.All(Refill.Weights, w => Assert.True(w > 0f));
        var items = Items().ToList();
        Assert.True(items.Count >= 8, items.Count + " item kinds");
        Assert.True(items.OfType<AmmoItemConfig>().Count() >= 2);
        foreach (var kind in new[] { typeof(CurrencyItemConfig), typeof(HealItemConfig), typeof(DamageItemConfig), typeof(SkillBoxItemConfig) })
        {
            // Compares exact types, so a class derived from one of these kinds does not count as
            // that kind.
            Assert.Contains(items, i => i.GetType() == kind);
        }

        Assert.All(items.OfType<CurrencyItemConfig>(), i => Assert.NotNull(i.CurrencyConfig));

        var skills = _provider.Get<SkillManagerConfig>();
        Assert.True(skills.Skills.Length >= 5);
        foreach (var skill in skills.Skills)
        {
            Assert.NotNull(skill);
            Assert.NotEmpty(skill.Levels);
            // This null check must stand on its own, because the OfType filter on the next line
            // silently skips null entries.
            Assert.All(skill.Levels, l => Assert.All(l.Effects, Assert.NotNull));
            Assert.All(skill.Levels.SelectMany(l => l.Effects).OfType<ModifyHeroParameterEffect>(), e => Assert.NotNull(e.Parameter));
        }

        Assert.All(skills.SkillUpgradeCostsConfig.Costs, c => Assert.NotNull(c.CurrencyConfig));
        // The skill with the most levels sets the number of prices needed: if the longest has 5
        // levels, at least 5 costs must exist.
        Assert.True(skills.SkillUpgradeCostsConfig.Costs.Length >= skills.Skills.Max(s => s.Levels.Length), "a level some skill can reach has no price");
        var offers = _provider.Get<SkillOfferGeneratorConfig>();
        Assert.All(offers.TutorialRunFirstOfferSkills, s => Assert.Contains(s, skills.Skills));
        Assert.Contains(offers.ClawSizeSkill, skills.Skills);
    }

    // A shot reads only these kinds from its ammunition's own list; any other kind there would do nothing.
    [Fact]
    public void Ammunition_carries_only_effects_its_shot_reads_and_the_lightning_chains_through_a_perk()
    {
        var read = new[] { typeof(ModifyDamageEffect), typeof(FreezeEffect), typeof(KnockbackEffect), typeof(DisableDamageEffect), typeof(DisableCriticalDamageEffect), typeof(IgnoreDodgeEffect) };
        // Takes ammunition from the whole provider and not from Items(), so a record the chapter
        // never offers is held to the same rule.
        var ammo = _provider.GetAll().OfType<AmmoItemConfig>().ToList();
        Assert.All(ammo.SelectMany(a => a.Effects), e => Assert.Contains(e!.GetType(), read));

        var lightning = Assert.Single(ammo, a => a.Id?.Value == "Item_Lightning");
        var chains = _provider.Get<SkillManagerConfig>().Skills.SelectMany(s => s.Levels).SelectMany(l => l.Effects).OfType<ChainLightningEffect>().ToList();
        Assert.NotEmpty(chains);
        Assert.All(chains, c => Assert.Contains(lightning, c.AmmoConfigs));
    }

    [Fact]
    public async Task Every_enemy_item_and_skill_of_the_chapter_is_drawn_in_the_art_sheet()
    {
        using var renderer = new HeadlessRenderer();
        // The provider's asset manager has just a config reader, so the art needs a manager of its
        // own with a sprite sheet reader.
        var sheet = await BattleArtSheet.Load(new AssetManager(new FolderContentSystem(FolderContentSystem.DefaultRoot, [new SpriteSheetAssetReader(renderer)])));

        Assert.All(Enemies(), e => Assert.NotNull(sheet!.Enemy(BattleArtSheet.EnemyKind(e.UnitTemplate.RuntimeKey))));
        var items = Items().ToList();
        // The returned number is compared with the list's length, so an item left without an icon
        // makes the two differ. ToList fixes the items first, so both sides speak of the same
        // list.
        Assert.Equal(items.Count, sheet!.ApplyIcons(items));
        var skills = _provider.Get<SkillManagerConfig>().Skills;
        Assert.Equal(skills.Length, sheet.ApplyIcons(skills));
    }

    // A careful player gathers about three items a drop and wins; one who grabs one loses.
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void The_chapter_is_won_by_a_careful_claw_and_lost_by_a_careless_one(int itemsPerTurn, bool wins) =>
        Assert.Equal(wins, Play(itemsPerTurn) > 0f);

    // A key with no translation shows on screen as the key itself.
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Every_name_and_description_the_chapter_shows_is_translated(string language)
    {
        var path = System.IO.Path.Combine(FolderContentSystem.DefaultRoot, "localization", language + ".json");
        var texts = Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(System.IO.File.ReadAllText(path))!;
        // Keys come from every loaded record, not just those that "Level_1" refers to. An empty
        // key is dropped, so a record without a title passes.
        var keys = _provider.GetAll().OfType<ITitledConfig>().Select(c => c.Title)
            .Concat(_provider.GetAll().OfType<SkillConfig>().SelectMany(s => s.Levels).SelectMany(l => l.Effects).OfType<Effect>().Select(e => e.Description.Key))
            .Where(k => !string.IsNullOrEmpty(k))
            .Distinct();

        // Collects the missing keys before asserting, so one run names them all instead of
        // stopping at the first.
        var missing = keys.Where(k => !texts.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "untranslated: " + string.Join(", ", missing));
    }

    /// <summary>
    /// The same config can stand in several waves, and Distinct keeps it once; the count of enemy
    /// kinds relies on that.
    /// </summary>
    private IEnumerable<EnemyConfig> Enemies() => Waves.SelectMany(w => w.Enemies).Select(e => e.EnemyConfig!).Distinct();

    private IEnumerable<ItemConfig> Items() =>
        Refill.Items.Concat(Waves.SelectMany(w => w.Drops).Select(d => d.ItemConfig!)).Distinct();

    /// <summary>
    /// The chapter in a coarse turn model: each turn the hero fires one shot per ammunition item among the items
    /// grabbed (the refill's ammunition share), nearest enemy first; then each enemy walks or strikes; hearts heal
    /// by their share. Returns the hero's health at the end, 0 or less for a defeat.
    /// </summary>
    private float Play(int itemsPerTurn)
    {
        var scaling = _provider.Get<EnemyMultipliersConfig>();
        var weights = Refill.Weights.Sum();
        // Share of the total weight that belongs to ammunition. With weights 3 for ammunition and
        // 1 for a heart, it is 3 / 4 = 0.75 shots per grabbed item.
        var ammo = Refill.Items.Select((item, i) => item is AmmoItemConfig ? Refill.Weights[i] : 0f).Sum() / weights;
        // Expected healing per grabbed item, as a part of full health. A heart of weight 1 in a
        // total of 4 with ratio 0.2 gives 0.05.
        var healing = Refill.Items.Select((item, i) => item is HealItemConfig heart ? Refill.Weights[i] * heart.Ratio : 0f).Sum() / weights;
        // Declared outside the wave loop, so damage taken in one wave carries over into the next.
        var health = HeroHealth;
        foreach (var wave in Waves)
        {
            var foes = wave.Enemies.Select(e => new Foe(e.EnemyConfig!, e.Level, e.Distance, scaling)).ToList();
            var shots = 0f;
            for (var turn = 1; foes.Count > 0; turn++)
            {
                // Ends a stalemate, such as healing that keeps pace with damage while too few
                // shots are fired. The 0 returned counts as a defeat, because the test asks for
                // more than 0.
                if (turn > 100)
                {
                    return 0f;
                }

                // The fraction left over is kept for later turns of the same wave. With 3 items
                // and a share of 0.75, each turn adds 2.25: turn one fires 2 shots and keeps 0.25,
                // and turn four reaches 3 and fires 3.
                for (shots += itemsPerTurn * ammo; shots >= 1f && foes.Count > 0; shots--)
                {
                    var target = foes.MinBy(f => f.Distance)!;
                    target.Health -= HeroDamage;
                    // Removes the dead after each shot, so the next one picks a living target.
                    // Damage beyond a foe's remaining health is lost and does not pass to another
                    // foe.
                    foes.RemoveAll(f => f.Health <= 0f);
                }

                foreach (var foe in foes)
                {
                    if (foe.Distance > foe.Config.AttackRange)
                    {
                        // Stops the walk at attack range: distance 2.5, speed 2 and range 1 give
                        // max(1, 0.5) = 1. Walking uses up the turn, so this foe first strikes on
                        // the next one.
                        foe.Distance = MathF.Max(foe.Config.AttackRange, foe.Distance - foe.Config.MoveSpeed);
                    }
                    else
                    {
                        health -= EnemyScaling.Damage(foe.Config.Damage, scaling.Damage, foe.Level);
                    }
                }

                // Must come before healing, or a heart could bring back a hero who has already
                // fallen.
                if (health <= 0f)
                {
                    return health;
                }

                // With 3 items, a healing share of 0.05 and 100 full health, this restores 15,
                // capped at full health.
                health = MathF.Min(HeroHealth, health + (itemsPerTurn * healing * HeroHealth));
            }
        }

        return health;
    }

    /// <summary>
    /// Holds the distance and health that change during a wave, so the shared EnemyConfig is never
    /// written to.
    /// </summary>
    private sealed class Foe(EnemyConfig config, int level, float distance, EnemyMultipliersConfig scaling)
    {
        public EnemyConfig Config { get; } = config;

        public int Level { get; } = level;

        public float Distance { get; set; } = distance;

        /// <summary>
        /// Scaled for the foe's level once, at creation; shots then subtract from this value.
        /// </summary>
        public float Health { get; set; } = EnemyScaling.Health(config.Health, scaling.Health, level);
    }
}
