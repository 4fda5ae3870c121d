/*
 * Runs the game's own effect processors against FakeEffectTargets, which stands behind every
 * service they ask for. A test applies an effect through the real EffectManager and then reads the
 * outcome from the fake, either as a modified value or as lines in its log. Effects that end by
 * themselves need frames from the headless host, so those tests call RunFrame before they check
 * that the effect is gone.
 */
using System;
using Engine.Core;
using Game.Effects;
using Game.Modifiers;
using Veltaro.DependencyInjection;

namespace Game.Tests.Scripting.Effects.Processors;

public sealed class EffectProcessorTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DiContainer _container = new();
    private readonly FakeEffectTargets _targets = new();
    private readonly EffectManager _manager;

    public EffectProcessorTests()
    {
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(EffectManager).Assembly);
        _container.BindInstance(new RandomSource(7));
        // One instance is bound under all of its interfaces, so whatever service a processor asks
        // for, it acts on the object the tests read.
        _container.BindInterfacesTo<FakeEffectTargets>().FromInstance(_targets);
        EffectsUtility.BindEffects(_container);
        _manager = _container.Resolve<EffectManager>();
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The bases come from the fake: claw 1 + 2 = 3, refill 2 + 2 = 4, energy 30 + 2 = 32, while
    /// the chance of 0.25 is replaced by 0.5.
    /// </summary>
    public static TheoryData<string, float, float> ModifierCases => new()
    {
        // target, value while applied (base and a fixed +2 or a 50 % override), value after cancel
        { "claw", 3f, 1f },
        { "refill", 4f, 2f },
        { "energy", 32f, 30f },
        { "chance", 0.5f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(ModifierCases))]
    public void Modifier_processors_put_the_modifier_on_while_applied_and_take_it_off_on_cancel(string target, float applied, float restored)
    {
        var (effect, value) = Case(target);

        _manager.Apply(effect);
        Assert.Equal(applied, value.Value, 3);

        _manager.Cancel(effect);
        Assert.Equal(restored, value.Value, 3);
    }

    [Fact]
    public void Claw_size_and_refill_effects_wait_for_their_target_when_none_lives()
    {
        // Both values are kept before the targets are set to null, so the test can show that they
        // were not touched.
        var clawSize = _targets.Claw!;
        var refill = _targets.Refill!;
        _targets.Claw = null;
        _targets.Refill = null;
        var claw = new ModifyClawSizeEffect { Modifier = new(new AddFixedFloatModifier(2f)) };
        var height = new ModifyBonusRefillHeightEffect { Modifier = new(new AddFixedFloatModifier(2f)) };

        _manager.Apply(claw);
        _manager.Apply(height);

        Assert.True(_manager.HasEffect<ModifyClawSizeEffect>());
        Assert.True(_manager.HasEffect<ModifyBonusRefillHeightEffect>());
        Assert.Equal((1f, 2f), (clawSize.Value, refill.Value));
        // Cancelling while there is still no target must not throw either.
        _manager.Cancel(claw);
        _manager.Cancel(height);
    }

    [Fact]
    public void Cancelling_the_convert_override_returns_the_chance_its_other_modifiers_give()
    {
        // The fixed 0.1 was added first, yet the override replaces the base before it: 1 + 0.1 =
        // 1.1. After the cancel the base counts again: 0.25 + 0.1 = 0.35.
        _targets.Chance.AddModifier(new AddFixedFloatModifier(0.1f));
        var effect = new OverrideConvertAmmoChanceEffect { Overrider = new OverrideFloatModifier(1f) };

        _manager.Apply(effect);
        Assert.Equal(1.1f, _targets.Chance.Value, 3); // the override, then the fixed addition
        _manager.Cancel(effect);

        Assert.Equal(0.35f, _targets.Chance.Value, 3);
    }

    [Fact]
    public void Unlock_skill_unlocks_on_apply_and_keeps_it_on_cancel()
    {
        var effect = new UnlockSkillEffect { SkillConfig = new NamedConfig("frost") };

        _manager.Apply(effect);
        _manager.Cancel(effect);

        // The single line shows that the cancel called nothing on the skill service.
        Assert.Equal(["unlock frost"], _targets.Log);
    }

    [Fact]
    public void Super_skill_prefers_a_new_skill_and_sets_its_last_level_then_ends_a_frame_later()
    {
        var fresh = new NamedConfig("fresh");
        var held = new NamedConfig("held");
        // Both lists are filled, so the result shows which one wins. The held skill has no level
        // count, so asking the fake for it would throw.
        _targets.Unstudied.Add(fresh);
        _targets.Upgradable.Add(held);
        _targets.LevelCounts[fresh] = 5;
        var effect = new AddSuperSkillEffect();

        _manager.Apply(effect);
        Assert.True(_manager.HasEffect<AddSuperSkillEffect>());
        _host.RunFrame();
        _host.RunFrame();

        // Levels count from 0, so the last of five is 4.
        Assert.Equal(["level fresh 4"], _targets.Log);
        Assert.False(_manager.HasEffect<AddSuperSkillEffect>());
    }

    [Fact]
    public void Super_skill_falls_back_to_an_unfinished_held_skill()
    {
        var held = new NamedConfig("held");
        _targets.Upgradable.Add(held);
        _targets.LevelCounts[held] = 3;

        _manager.Apply(new AddSuperSkillEffect());

        Assert.Equal(["level held 2"], _targets.Log);
    }

    [Fact]
    public void Super_skill_with_nothing_to_raise_does_nothing_and_stays_active()
    {
        // With no skill to choose, no cancel is scheduled either, so the effect outlives both
        // frames, unlike in the first super skill test.
        _manager.Apply(new AddSuperSkillEffect());
        _host.RunFrame();
        _host.RunFrame();

        Assert.Empty(_targets.Log);
        Assert.True(_manager.HasEffect<AddSuperSkillEffect>());
    }

    [Fact]
    public void Add_currency_pays_one_per_particle_on_arrival_and_the_particles_outlive_the_effect()
    {
        var effect = new AddCurrencyEffect { Currency = new NamedConfig("coins"), Amount = 5 };

        _manager.Apply(effect);
        // Applying only plays the sound and launches the particles; no money has been paid yet.
        Assert.Equal(["sound", "particles coins 5"], _targets.Log);
        _host.RunFrame();
        _host.RunFrame();
        Assert.False(_manager.HasEffect<AddCurrencyEffect>());

        // The arrivals are played by hand after the effect has ended, so the payment must not
        // depend on it being active.
        foreach (var arrival in _targets.PendingArrivals)
        {
            arrival();
        }

        Assert.Equal(5, _targets.Log.FindAll(line => line == "pay coins 1 core_window/effect").Count);
        // Five payments of 1 plus the sound and the launch make seven lines, so nothing else was
        // called.
        Assert.Equal(7, _targets.Log.Count);
    }

    /// <summary>
    /// Pairs an effect with the value it should change. A name not listed falls through to the
    /// chance case, so a new target needs its own arm.
    /// </summary>
    private (IEffect Effect, ModifiableFloat Value) Case(string target) => target switch
    {
        "claw" => (new ModifyClawSizeEffect { Modifier = new(new AddFixedFloatModifier(2f)) }, _targets.Claw!),
        "refill" => (new ModifyBonusRefillHeightEffect { Modifier = new(new AddFixedFloatModifier(2f)) }, _targets.Refill!),
        "energy" => (new ModifyMaxEnergyEffect { Modifier = new(new AddFixedFloatModifier(2f)) }, _targets.Energy),
        _ => (new OverrideConvertAmmoChanceEffect { Overrider = new OverrideFloatModifier(0.5f) }, _targets.Chance),
    };
}
