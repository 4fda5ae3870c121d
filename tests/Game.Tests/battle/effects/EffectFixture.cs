/*
 * Builds the container-backed battle setup that effect tests run against. The constructor puts the
 * seeded random source and the effect bindings into the scene's container and takes the effect
 * manager from it; tests then apply effects through that manager and create heroes whose health
 * and damage sit in a parameter table. The two parameter records are that table's keys, shared by
 * the heroes of one fixture.
 */
using System;
using Engine.Core;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Modifiers;
using Game.Units;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Battle.Effects;

/// <summary>A battle scene with the effect manager, the battle's effect bindings and a seeded random source.</summary>
public sealed class EffectFixture : IDisposable
{
    public const int Seed = 1234;

    /// <summary>
    /// Scene and Random are set by their property initialisers before this body runs. The manager
    /// is resolved last, once the random source and both sets of bindings are in the container.
    /// </summary>
    public EffectFixture()
    {
        Scene.Container.BindInstance(Random);
        EffectsUtility.BindEffects(Scene.Container);
        BattleEffectsBindings.Install(Scene.Container);
        Effects = Scene.Container.Resolve<EffectManager>();
    }

    public BattleScene Scene { get; } = new();

    public RandomSource Random { get; } = new(Seed);

    public EffectManager Effects { get; }

    public HealthParameterConfig HealthRecord { get; } = new();

    public DamageParameterConfig DamageRecord { get; } = new();

    public T Resolve<T>()
        where T : notnull => Scene.Container.Resolve<T>();

    public T Apply<T>(T effect)
        where T : IEffect
    {
        Effects.Apply(effect);
        return effect;
    }

    /// <summary>A hero with health <paramref name="maximum"/> and damage <paramref name="damage"/>; <paramref name="build"/> adds more abilities.</summary>
    public GameUnit Hero(float maximum = 100f, float damage = 10f, Action<Engine.Core.GameObject>? build = null) =>
        Scene.Unit("hero", root =>
        {
            var table = Scene.Child<ParametersAbility>(root);
            table.AddParameter(HealthRecord, new ModifiableFloat(maximum));
            table.AddParameter(DamageRecord, new ModifiableFloat(damage));
            Scene.Child<HeroMarkerAbility>(root);
            // MaxValue refers to the same record instance that was added to the table above, which
            // ties maximum health to that entry.
            Scene.Child<HealthAbility>(root).MaxValue.parameterConfig = HealthRecord;
            build?.Invoke(root);
        });

    public static Korvel.StableRef.StableRef<IFloatModifier> Percent(float value) => new(new AddPercentFloatModifier(value));

    public static Korvel.StableRef.StableRef<IFloatModifier> Fixed(float value) => new(new AddFixedFloatModifier(value));

    public static Korvel.StableRef.StableRef<IFloatModifier> Override(float value) => new(new OverrideFloatModifier(value));

    public void Dispose() => Scene.Dispose();

    /// <summary>A named record to stand for an enemy type, an ammunition or a currency.</summary>
    public sealed class Named(string name) : ConfigRecord
    {
        public override string ToString() => name;
    }
}
