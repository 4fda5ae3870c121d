/*
 * Builds the battle scene the skill tests run in and lets them add skills and costs as they go.
 * The constructor binds configs, effects and skill services to the scene's container, then listens
 * to the effect manager. Manager events and the test effects write to one shared log, so a test
 * can check the order between them. Skills added later go into the manager record that was
 * registered at the start. Disposing the world disposes the scene.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Effects;
using Game.Heroes;
using Game.Skills;
using Game.Testing;
using Game.Units;
using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Battle.Skills;

/// <summary>A battle scene with a hero, the effect manager and the skill services over hand-made records.</summary>
public sealed class SkillsWorld : IDisposable
{
    public SkillsWorld(bool withHero = true)
    {
        TypeRegistry.Register(typeof(SkillsWorld).Assembly);
        Configs.Add(ManagerConfig);
        Scene.Container.Bind<IConfigProvider>().FromInstance(Configs);
        EffectsUtility.BindEffects(Scene.Container);
        SkillsBindings.Install(Scene.Container);
        // The listeners are added before the hero exists and before a test can add a skill, so
        // effects applied later through the manager are logged.
        Effects.OnEffectApplied.AddListener(e => Log.Add("manager apply " + Name(e)));
        Effects.OnEffectCancelled.AddListener(e => Log.Add("manager cancel " + Name(e)));
        if (withHero)
        {
            Hero = Scene.Unit("hero", root => Scene.Child<HeroMarkerAbility>(root));
        }
    }

    public BattleScene Scene { get; } = new();

    public TestConfigs Configs { get; } = new();

    public SkillManagerConfig ManagerConfig { get; } = new();

    public List<string> Log { get; } = new();

    /// <summary>
    /// Null when the world is built with withHero false; OnHero needs a hero.
    /// </summary>
    public GameUnit? Hero { get; }

    public IEffectManager Effects => Scene.Container.Resolve<IEffectManager>();

    public SkillManager Skills => Scene.Container.Resolve<SkillManager>();

    public CurrencyConfig Coins { get; } = new() { Id = new("Coins") };

    /// <summary>A skill with one cloned effect per level, named "id.level"; unlocked unless told.</summary>
    public SkillConfig Skill(string id, int levels, bool unlocked = true, bool hasProgress = true, int priority = 0)
    {
        // Level names count from zero: Skill("Fire", 2) gives effects "Fire.0" and "Fire.1". A
        // skill with progress gets the logging effect; one without gets a shared effect that is
        // not handed the log.
        var config = new SkillConfig
        {
            Id = new(id),
            HasProgress = hasProgress,
            UnlockedByDefault = unlocked,
            Priority = priority,
            Levels = Enumerable.Range(0, levels).Select(level => new SkillLevelData
            {
                Effects = new StableRefList<IEffect>(
                [
                    hasProgress
                        ? new SkillTestEffect { Name = id + "." + level, Log = Log }
                        : new SharedSkillEffect { Name = id + "." + level },
                ]),
            }).ToArray(),
        };
        // The array is replaced by a longer one on the same manager record, and the skill is also
        // registered by itself so that it can be looked up.
        ManagerConfig.Skills = [.. ManagerConfig.Skills, config];
        Configs.Add(config);
        return config;
    }

    /// <summary>
    /// Replaces the whole cost list, one amount in Coins per entry, in the order given.
    /// </summary>
    public void Costs(params long[] amounts) =>
        ManagerConfig.SkillUpgradeCostsConfig.Costs = amounts.Select(a => new CurrencyAmount(Coins, a)).ToArray();

    /// <summary>The skill effects now on the hero, by name.</summary>
    public string[] OnHero() =>
        Hero!.GetAbility<EffectContainerAbility>()?.ActiveEffects.Select(Name).ToArray() ?? [];

    public void Dispose() => Scene.Dispose();

    /// <summary>
    /// The two test effects go by their given name; another kind falls back to its type name, so it
    /// still shows up in the log and in OnHero.
    /// </summary>
    private static string Name(IEffect effect) => effect switch
    {
        SkillTestEffect e => e.Name,
        SharedSkillEffect e => e.Name,
        _ => effect.GetType().Name,
    };
}
