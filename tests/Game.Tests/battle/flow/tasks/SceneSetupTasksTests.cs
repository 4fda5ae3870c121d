/*
 * Checks the tasks that load resources and build the core scene, run in a BattleScene container
 * over a substituted asset manager. The constructor creates GameTasks and routes both load calls
 * to Load, which notes "group/key" in _loads and hands back the template prepared in _templates,
 * or a bare object. Tests must therefore register their templates through Enemy or Template before
 * a task runs. Loads finish at once, so what keeps a task pending is a warm-up, held open by a
 * TaskCompletionSource until the test completes it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Grabs;
using Game.Heroes;
using Game.Levels;
using Game.Skills;
using Game.Stages;
using NSubstitute;
using Veltaro.Addressables;
using Veltaro.Factory;

namespace Game.Tests.Battle.Flow.Tasks;

public sealed class SceneSetupTasksTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly IAssetManager _assets = Substitute.For<IAssetManager>();
    private readonly List<string> _loads = new();
    private readonly Dictionary<string, GameObject> _templates = new();

    public SceneSetupTasksTests()
    {
        // The instance is discarded because the tests reach their tasks through the static
        // GameTasks.Get.
        _ = new GameTasks(new ObjectCreator(_scene.Container));
        _scene.Container.BindInstance(_assets);
        _assets.LoadAsset<GameObject>(Arg.Any<string>(), Arg.Any<AssetReference>()).Returns(call => Load(call.ArgAt<string>(0), call.ArgAt<AssetReference>(1).RuntimeKey));
        // This call names no group, so "current" is written in its place: an item's arrow is noted
        // as "Core/arrow", an enemy as "current/imp".
        _assets.LoadAssetToCurrentGroup<GameObject>(Arg.Any<AssetReference>()).Returns(call => Load("current", call.ArgAt<AssetReference>(0).RuntimeKey));
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void An_item_loads_what_it_names_into_core_and_a_grab_that_summons_waits_for_the_summon_chain()
    {
        var imp = Enemy("imp", view: null, out var impWarmup);
        var egg = Template("egg grab");
        // The link to the imp sits on the grab's template, not in the item config, so the task can
        // find it only after loading "egg grab" and looking at its components.
        egg.AddComponent<GrabSummonOnReleaseAbility>().Enemy = imp;
        var item = new AmmoItemConfig
        {
            DropTemplate = new AssetReference("drop"),
            GrabTemplate = new AssetReference("egg grab"),
            GrabView = new AssetReference("grab view"),
            ProjectileTemplate = new AssetReference("arrow"),
        };

        var loaded = _scene.Host.Run(() => GameTasks.Get<LoadItemResourcesTask>().Execute(item));

        Assert.False(loaded.IsCompleted); // the imp's warm-up is still running
        // Sorted because the order of these loads is not under test. Ordinal comparison puts
        // "Core" before "current", as upper case sorts first. The imp has an empty view reference,
        // so it adds one entry, not two.
        Assert.Equal(["Core/arrow", "Core/drop", "Core/egg grab", "Core/grab view", "current/imp"], _loads.Order(StringComparer.Ordinal));
        impWarmup.SetResult();
        Assert.True(_scene.Host.RunUntil(() => loaded.IsCompleted, 5));
        Assert.True(loaded.IsCompletedSuccessfully);
    }

    [Fact]
    public void Enemies_load_in_parallel_and_a_summoner_recurses_through_its_summons()
    {
        var imp = Enemy("imp", view: null, out var impWarmup);
        var witch = Enemy("witch", view: "witch view", out var witchWarmup);
        _templates["witch"].AddComponent<SummonLoader>().Summon = imp;
        // The imp is ready from the start, so only the witch's own warm-up can hold the load back.
        impWarmup.SetResult();

        // The null entry and the empty config must be passed over without an exception or a load;
        // the final list has entries for the witch and her imp alone.
        var loaded = _scene.Host.Run(() => GameTasks.Get<LoadEnemiesTask>().Execute([witch, null, new EnemyConfig()]));
        // The imp is requested while the witch's warm-up is still pending, which shows that the
        // two warm-up parts on her template are not run one after the other.
        Assert.True(_scene.Host.RunUntil(() => _loads.Contains("current/imp"), 5));
        Assert.False(loaded.IsCompleted);
        witchWarmup.SetResult();
        Assert.True(_scene.Host.RunUntil(() => loaded.IsCompleted, 5));

        // Left unsorted on purpose of the check: template first, then view, then the summon found
        // in the template's warm-up.
        Assert.Equal(["current/witch", "current/witch view", "current/imp"], _loads);
    }

    [Fact]
    public async Task The_core_scene_gets_a_fresh_skill_slate_the_level_a_hero_at_full_parameter_health_and_the_claw()
    {
        var skills = Substitute.For<ISkillManager>();
        var offers = Substitute.For<ISkillOfferGenerator>();
        var effects = Substitute.For<IEffectManager>();
        var heroes = Substitute.For<ISelectHeroManager>();
        var upgrades = Substitute.For<IHeroesUpgradeManager>();
        var field = Substitute.For<ICoreField>();
        var heroConfig = new HeroConfig();
        heroes.DefaultHeroConfig.Returns(heroConfig);
        upgrades.GetGeneralHeroParam<HealthParameterConfig>(heroConfig).Returns(250f);
        _scene.Container.BindInstance(skills);
        _scene.Container.BindInstance(offers);
        _scene.Container.BindInstance(effects);
        _scene.Container.BindInstance(heroes);
        _scene.Container.BindInstance(upgrades);
        _scene.Container.BindInstance(field);
        var level = _scene.Unit("level");
        // Assigned inside the callback that builds the hero, and read only after the task has run.
        HealthAbility health = null!;
        var hero = _scene.Unit("hero", root =>
        {
            _scene.Child<HeroMarkerAbility>(root);
            var parameters = _scene.Child<HeroParametersAbility>(root);
            parameters.Health.parameterConfig = new HealthParameterConfig();
            parameters.Damage.parameterConfig = new DamageParameterConfig();
            parameters.Armor.parameterConfig = new ArmorParameterConfig();
            parameters.CritChance.parameterConfig = new ParameterConfig();
            parameters.CritDamage.parameterConfig = new ParameterConfig();
            parameters.ClawSize.parameterConfig = new ParameterConfig();
            health = _scene.Child<HealthAbility>(root);
            health.SetMaxValue(40f); // the template's own figure, replaced by the hero's parameter
        });
        field.SpawnLevel().Returns(level);
        // The stub answers only for this level and this config. Other arguments would not return
        // this hero, so the health check below also proves that the default hero was spawned into
        // the spawned level.
        field.SpawnHero(level, heroConfig).Returns(hero);

        // Called directly, with no frame run afterwards, so the task must finish without waiting
        // for the host.
        var built = GameTasks.Get<SetupCoreSceneTask>().Execute(null);

        Assert.True(built.IsCompletedSuccessfully); // the set-up acts at once
        Assert.Same(level, await built);
        // Both figures must move from the template's 40 to 250: raising the maximum alone would
        // leave the hero wounded at the start.
        Assert.Equal((250f, 250f), (health.MaxValue.Value, health.CurrentValue));
        skills.Received(1).Reset();
        offers.Received(1).Reset();
        effects.Received(1).SetActiveCoreEffects(true);
        // NSubstitute leaves the calls used for stubbing out of ReceivedCalls, so this is exactly
        // what the task called, in order.
        Assert.Equal(
            [nameof(ICoreField.SpawnLevel), nameof(ICoreField.SpawnHero), nameof(ICoreField.SpawnClaw)],
            field.ReceivedCalls().Select(c => c.GetMethodInfo().Name));
    }

    /// <summary>
    /// Registers a template whose warm-up stays pending until the caller completes the returned
    /// source; a load of this enemy cannot finish before that. A null view becomes an empty
    /// reference, for which no view load is expected.
    /// </summary>
    private EnemyConfig Enemy(string name, string? view, out TaskCompletionSource warmup)
    {
        var template = Template(name);
        warmup = new TaskCompletionSource();
        template.AddComponent<Warmup>().Done = warmup.Task;
        return new EnemyConfig { UnitTemplate = new AssetReference(name), View = view is null ? new AssetReference() : new AssetReference(view) };
    }

    /// <summary>
    /// Makes the object that Load will return for this key. A second call with the same key
    /// replaces the first.
    /// </summary>
    private GameObject Template(string key)
    {
        var template = new GameObject(key);
        _templates[key] = template;
        return template;
    }

    /// <summary>
    /// Notes every request, repeats included, so a double load would show up in the exact
    /// comparisons. An unregistered key gets a new object without any test components.
    /// </summary>
    private Task<GameObject?> Load(string group, string key)
    {
        _loads.Add(group + "/" + key);
        return Task.FromResult(_templates.GetValueOrDefault(key) ?? new GameObject(key))!;
    }

    /// <summary>A template part whose warm-up ends when the test says so.</summary>
    public sealed class Warmup : Component, IPrewarmable
    {
        public Task Done { get; set; } = Task.CompletedTask;

        /// <summary>
        /// Implemented explicitly because a C# class cannot declare an ordinary member with its own
        /// name.
        /// </summary>
        Task IPrewarmable.Warmup() => Done;
    }

    /// <summary>A summoner that loads its summon in its warm-up, as summoning enemies do.</summary>
    public sealed class SummonLoader : Component, IPrewarmable
    {
        public EnemyConfig? Summon { get; set; }

        /// <summary>
        /// Goes back through GameTasks, so the summon's load and warm-up become part of this one:
        /// the witch is ready only once her imp is.
        /// </summary>
        public Task Warmup() => GameTasks.Get<LoadEnemyResourcesTask>().Execute(Summon);
    }
}
