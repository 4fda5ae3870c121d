/*
 * Checks effects inside the packaged first level, from two sides. One test walks over the effect
 * types to build their processors, then applies and cancels the effects of the packaged skills.
 * The other follows a currency effect into the hero's wallet and an energy modifier into the
 * energy limit and back. Both start at the first grab, because the processors and targets come
 * from the battle's container.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Effects;
using Game.Heroes;
using Game.Modifiers;
using Game.Skills;
using Game.Testing;
using Game.Units;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.Battle.Stages;

/// <summary>The effect kinds and their targets in the packaged game's battle.</summary>
public sealed class EffectTargetsInPlayTests : IDisposable
{
    private const int Seed = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("effects-in-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void EveryEffectKindBuildsItsProcessorAndThePackagedSkillsApplyAndCancel()
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var container = play.Container;
        var effects = container.Resolve<IEffectManager>();
        // Failures are gathered instead of stopping at the first, so one run names each broken
        // kind.
        var failures = new List<string>();

        foreach (var kind in EffectKinds())
        {
            // An effect may name no processor; there is then nothing to build.
            if (((IEffect)Activator.CreateInstance(kind)!).ProcessorType is not { } processor)
            {
                continue;
            }

            try
            {
                // As the effect manager builds it: an abstract processor is bound by the battle.
                Assert.NotNull(processor.IsAbstract ? container.Resolve(processor) : container.Instantiate(processor));
            }
            catch (Exception e)
            {
                failures.Add(kind.Name + ": " + e.Message);
            }
        }

        var packaged = container.Resolve<IConfigProvider>().GetAll<SkillConfig>()
            .SelectMany(skill => skill.Levels)
            .SelectMany(level => level.Effects.OfType<IEffect>())
            .ToList();
        // Without this check, content with no skill effects would let the loop below pass without
        // testing anything.
        Assert.NotEmpty(packaged);
        foreach (var effect in packaged)
        {
            try
            {
                // Apply and Cancel share one Run, so no effect is left on the battle for the next
                // one by design of the loop.
                play.Host.Run(() =>
                {
                    effects.Apply(effect);
                    effects.Cancel(effect);
                });
            }
            catch (Exception e)
            {
                failures.Add(effect.GetType().Name + " from the content: " + e.Message);
            }
        }

        Assert.Empty(failures);
    }

    [Fact]
    public void TheCurrencyAndEnergyEffectsReachTheRunWalletAndTheEnergyLimit()
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var effects = play.Container.Resolve<IEffectManager>();
        var coins = play.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
        var wallet = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!.GetAbility<HeroWalletAbility>()!.Wallet;
        var before = wallet.GetCurrencyAmount(coins);

        var currency = new AddCurrencyEffect { Currency = coins, Amount = 5 };
        play.Host.Run(() => effects.Apply(currency));

        // The units fly to the HUD's coin counter and each pays as it lands.
        var launcher = play.Container.Resolve<Game.UI.Battle.ParticleLauncher>();
        // Right after the apply the wallet is unchanged and five units are in flight, one for each
        // coin.
        Assert.Equal((before, 5), (wallet.GetCurrencyAmount(coins), launcher.InFlight));
        play.Host.RunFrames(2);
        // The effect leaves the manager by itself within two frames, whether or not its units have
        // landed.
        Assert.False(effects.HasEffect<AddCurrencyEffect>());
        Assert.True(play.Host.RunUntilSettled(() => launcher.InFlight == 0, maxFrames: 120));
        Assert.Equal(before + 5, wallet.GetCurrencyAmount(coins));
        // Picks the coin counter whose meta flag is off. If it or its label is missing, the text
        // is null and the comparison fails.
        var counter = play.Host.Scenes.FindAll<Game.UI.CurrencyView>().Find(v => v.CurrencyConfig == coins && !v.meta);
        Assert.Equal((before + 5).ToString(System.Globalization.CultureInfo.InvariantCulture), counter?.countLabel?.Text);

        var energy = play.Container.Resolve<IMaxEnergyTarget>().MaxEnergy;
        // The limit is read before the change, so the test holds for whatever value the content
        // sets: 30 would go to 33 and back to 30.
        var limit = energy.Value;
        var more = new ModifyMaxEnergyEffect { Modifier = new(new AddFixedFloatModifier(3f)) };
        play.Host.Run(() => effects.Apply(more));
        Assert.Equal(limit + 3f, energy.Value);
        play.Host.Run(() => effects.Cancel(more));
        Assert.Equal(limit, energy.Value);
    }

    /// <summary>
    /// Keeps only concrete types with a public constructor without parameters, since the test
    /// creates them through Activator. Sorting by full name with ordinal comparison keeps the order
    /// of failures stable between runs.
    /// </summary>
    private static IEnumerable<Type> EffectKinds() =>
        typeof(GameUnit).Assembly.GetTypes()
            .Where(t => typeof(IEffect).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false, IsGenericTypeDefinition: false }
                && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
}
